using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Views;

namespace Halvora.UI.Screens.Shop;

/// <summary>A sheet that takes all the height it is given, for a list that scrolls inside it.</summary>
public sealed class TallSheet : Sheet
{
    public TallSheet(string name)
        : base(name)
    {
        PortraitMaxShare = 0.86f;
    }

    protected override void OnMeasuring()
    {
        base.OnMeasuring();
        if (Height != SizeSpec.Fill)
        {
            Height = SizeSpec.Fill;
        }
    }
}
