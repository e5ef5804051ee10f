using System.Globalization;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;

namespace Halvora.Core.Helpers;

/// <summary>Writes a smoothed frame rate into a label; its object stays inactive unless the rate is wanted, so it costs nothing at rest.</summary>
public sealed class FPSDisplay : Component, IUpdatable
{
    private float deltaTime;

    public Label? FPSValue { get; init; }

    /// <summary>The smoothed frame time in seconds.</summary>
    public float DeltaTime => deltaTime;

    public void Update()
    {
        deltaTime += (World.Clock.DeltaTime - deltaTime) * 0.1f;
        if (FPSValue is not null && deltaTime > 0)
        {
            FPSValue.Text = string.Format(CultureInfo.CurrentCulture, "{0:n0} fps", 1f / deltaTime);
        }
    }

    protected override void Awake() => References.Check(FPSValue, nameof(FPSValue));

    protected override void OnEnable() => FPSValue?.IsVisible = true;

    protected override void OnDisable() => FPSValue?.IsVisible = false;
}
