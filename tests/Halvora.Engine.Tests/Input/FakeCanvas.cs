using System.Drawing;
using System.Numerics;
using Halvora.Engine.Input;

namespace Halvora.Engine.Tests.Input;

/// <summary>A UI stand-in: a panel that takes pointers inside its rectangle and a list inside it that scrolls on the wheel.</summary>
internal sealed class FakeCanvas : IPointerTarget, IKeyboardTarget
{
    public RectangleF Panel { get; set; } = new(0, 0, 200, 800);

    public RectangleF List { get; set; } = new(0, 0, 200, 400);

    public List<PointerEvent> Pointers { get; } = [];

    public List<KeyEvent> Keys { get; } = [];

    public List<string> Texts { get; } = [];

    public bool HitTest(Vector2 position) => Panel.Contains(position.X, position.Y);

    public bool HandlePointer(PointerEvent e)
    {
        Pointers.Add(e);
        return HitTest(e.Position);
    }

    public bool HandleWheel(WheelEvent e) => List.Contains(e.Position.X, e.Position.Y);

    public bool HandleKey(KeyEvent e)
    {
        lock (Keys)
        {
            Keys.Add(e);
        }

        return e.Key == Key.Escape;
    }

    public bool HandleText(string text)
    {
        Texts.Add(text);
        return true;
    }
}
