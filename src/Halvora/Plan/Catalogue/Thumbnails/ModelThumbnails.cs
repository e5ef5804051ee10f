using Halvora.Core.Singletons;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;

namespace Halvora.Plan.Catalogue;

/// <summary>Chooser icons and template pictures rendered from the models themselves, once per id for the run, and handed to the catalogue's records.</summary>
/// <remarks>Without a renderer (a headless host) every answer is null and callers show their drawn icon instead.
/// Copies are built under a hidden holder, drawn, and destroyed at once, so the plan neither shows nor redraws for them.</remarks>
public sealed class ModelThumbnails : Singleton<ModelThumbnails>
{
    private readonly Dictionary<string, Picture> m_Pictures = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_Failed = new(StringComparer.Ordinal);
    private readonly List<Action> m_Undo = [];
    private SceneObject? m_Studio;

    /// <summary>Where pictures are drawn; when not set, the World's renderer, if it has one.</summary>
    public IThumbnailRenderer? Renderer { get; set; }

    /// <summary>The models' catalogue; when not set, the app's one.</summary>
    public ResourceManager? Catalogue { get; set; }

    /// <summary>Pictures drawn so far; a cached answer adds nothing.</summary>
    public int Rendered { get; private set; }

    /// <summary>The furniture model's icon, which also becomes its record's <see cref="FurnitureModelSO.Icon"/>; null for an unknown id or without a renderer.</summary>
    public Picture? FurnitureIcon(string id)
    {
        var record = CatalogueOrNull()?.LoadFurnitureModelSO(id);
        if (record?.Icon is { } given && !m_Pictures.ContainsValue(given.Picture))
        {
            return given.Picture;
        }

        var picture = record?.Prefab is { } prefab ? Icon("furniture/" + id, prefab) : null;
        if (picture is not null && record!.Icon is null)
        {
            record.Icon = SpriteOf(picture);
            m_Undo.Add(() => record.Icon = null);
        }

        return picture;
    }

    /// <summary>The device model's icon, which also becomes its record's <see cref="DeviceModelSO.Icon"/>; null for an unknown id or without a renderer.</summary>
    public Picture? DeviceIcon(string id)
    {
        var record = CatalogueOrNull()?.LoadDeviceModelSO(id) as DeviceModelSO;
        if (record?.Icon is { } given && !m_Pictures.ContainsValue(given.Picture))
        {
            return given.Picture;
        }

        var picture = record?.Prefab is { } prefab ? Icon("device/" + id, prefab) : null;
        if (picture is not null && record!.Icon is null)
        {
            record.Icon = SpriteOf(picture);
            m_Undo.Add(() => record.Icon = null);
        }

        return picture;
    }

    /// <summary>The template's whole floor from above, which also becomes its record's <see cref="HouseTemplateSO.Screenshot"/>; null for an unknown id or without a renderer.</summary>
    public Picture? TemplatePicture(string id)
    {
        var catalogue = CatalogueOrNull();
        var record = catalogue?.LoadHouseTemplate(id);
        if (record?.Screenshot is { } given && !m_Pictures.ContainsValue(given.Picture))
        {
            return given.Picture;
        }

        var picture = record is null ? null : Draw("template/" + id, parent => TemplateFloor.Build(catalogue!, id, parent), ThumbnailStyle.TemplateWidth, ThumbnailStyle.TemplateHeight);
        if (picture is not null && record!.Screenshot is null)
        {
            record.Screenshot = SpriteOf(picture);
            m_Undo.Add(() => record.Screenshot = null);
        }

        return picture;
    }

    protected override void OnDestroy()
    {
        foreach (var undo in m_Undo)
        {
            undo();
        }

        foreach (var picture in m_Pictures.Values)
        {
            picture.Dispose();
        }

        m_Undo.Clear();
        m_Pictures.Clear();
        base.OnDestroy();
    }

    private Picture? Icon(string key, Prefab prefab) => Draw(key, parent => BoundsOf(prefab.Instantiate(parent)), ThumbnailStyle.IconSize, ThumbnailStyle.IconSize);

    private Picture? Draw(string key, Func<Transform, Bounds?> build, int width, int height)
    {
        if (m_Pictures.TryGetValue(key, out var cached))
        {
            return cached;
        }

        var renderer = Renderer ?? World.GetSystem<Renderer>();
        if (renderer is null || m_Failed.Contains(key) || IsDestroyed)
        {
            return null;
        }

        Picture? picture = null;
        using (renderer.BeginOffscreenWork())
        {
            var copy = new SceneObject(World, key, Studio().Transform);
            try
            {
                if (build(copy.Transform) is { } box)
                {
                    picture = renderer.RenderThumbnail(copy, Shot(box, width, height));
                }
            }
            catch (Exception e) when (e is InvalidOperationException or InvalidDataException or ArgumentException)
            {
                Log.Error($"Could not draw the picture of {key}: {e.Message}");
            }
            finally
            {
                World.DestroyImmediate(copy);
            }
        }

        if (picture is null)
        {
            // A model that cannot be drawn is not tried again at every frame the chooser is open.
            m_Failed.Add(key);
            return null;
        }

        m_Pictures[key] = picture;
        Rendered++;
        return picture;
    }

    private static Bounds? BoundsOf(SceneObject copy)
    {
        var renderers = copy.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.Mesh is { TriangleCount: > 0 }).ToArray();
        return renderers.Length == 0 ? null : renderers.Skip(1).Aggregate(renderers[0].WorldBounds, (b, r) => b.Encapsulate(r.WorldBounds));
    }

    private static ThumbnailShot Shot(Bounds box, int width, int height)
    {
        var icon = width == height;
        var pitch = icon ? ThumbnailStyle.IconPitchFor(box) : ThumbnailStyle.TemplatePitch;
        var yaw = icon ? ThumbnailStyle.IconYaw : ThumbnailStyle.TemplateYaw;
        var margin = icon ? ThumbnailStyle.IconMargin : ThumbnailStyle.TemplateMargin;
        var (position, rotation) = ModelFraming.Frame(box, pitch, yaw, ThumbnailStyle.FieldOfView, width / (float)height, margin);

        // Clip planes hug the box, so depth keeps its precision for small models.
        var distance = System.Numerics.Vector3.Distance(position, box.Center);
        var radius = box.Extents.Length();
        return new ThumbnailShot(width, height, position, rotation, ThumbnailStyle.FieldOfView)
        {
            NearClip = MathF.Max(0.01f, distance - (radius * 1.5f)),
            FarClip = distance + (radius * 1.5f) + 1f,
        };
    }

    /// <summary>The hidden holder of the copies being drawn: never active, so their components never start and nothing of them shows.</summary>
    private SceneObject Studio()
    {
        if (m_Studio is null || m_Studio.IsDestroyed)
        {
            m_Studio = new SceneObject(World, "Thumbnail studio", Transform);
            m_Studio.SetActive(false);
        }

        return m_Studio;
    }

    private static Sprite SpriteOf(Picture picture) =>
        new(picture, new System.Drawing.RectangleF(0, 0, picture.Width, picture.Height), new System.Numerics.Vector2(0.5f, 0.5f), 100f);

    private ResourceManager? CatalogueOrNull() => Catalogue is { IsDestroyed: false } c ? c : ResourceManager.Instance;
}
