namespace Halvora.Plan.Catalogue;

/// <summary>How chooser icons and template pictures are framed: a slightly raised three-quarter view for a model, a plan-like view for a floor.</summary>
public static class ThumbnailStyle
{
    /// <summary>The side of a model icon in pixels; it reads down to the 88-pixel touch target and up to a 200-pixel card.</summary>
    public const int IconSize = 256;

    public const int TemplateWidth = 512;

    public const int TemplateHeight = 320;

    /// <summary>A long lens, so small models keep their proportions.</summary>
    public const float FieldOfView = 26f;

    public const float IconPitch = 26f;

    /// <summary>The pitch for a flat model such as a rug, which from a low view would be a sliver.</summary>
    public const float FlatIconPitch = 58f;

    /// <summary>Turned so the front and one side both show; the key light comes from the other side.</summary>
    public const float IconYaw = -34f;

    /// <summary>How much room is left around the model's box: little, so the model fills the frame.</summary>
    public const float IconMargin = 1.04f;

    /// <summary>The pitch for a model of the box: the raised view, steeper the flatter the model is.</summary>
    public static float IconPitchFor(Engine.Rendering.Bounds box)
    {
        var footprint = MathF.Max(box.Size.X, box.Size.Z);
        var flatness = footprint <= 0 ? 1 : box.Size.Y / footprint;
        var t = Math.Clamp((0.35f - flatness) / 0.3f, 0, 1);
        return IconPitch + ((FlatIconPitch - IconPitch) * t);
    }

    public const float TemplatePitch = 55f;

    public const float TemplateYaw = 0f;

    public const float TemplateMargin = 1.03f;
}
