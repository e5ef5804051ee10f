namespace Halvora.Engine.UI.Layout;

/// <summary>Empty room that fills what a row or column leaves over, pushing what follows to the end.</summary>
public sealed class Spacer : Element
{
    public Spacer()
    {
        Width = SizeSpec.Fill;
        Height = SizeSpec.Fill;
    }
}
