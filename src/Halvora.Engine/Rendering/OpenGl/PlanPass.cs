using System.Numerics;
using Halvora.Engine.Rendering.Text;
using Halvora.Engine.Scenes;
using Silk.NET.OpenGL;

namespace Halvora.Engine.Rendering.OpenGl;

/// <summary>Draws the 3D plan into the kept plan texture: the sun's shadow map when geometry or sun moved, then the lit scene and the labels.</summary>
internal sealed class PlanPass : IDisposable
{
    /// <summary>Shadow passes in a row in which the merged pieces stood as before, after which their depths are kept apart while others move.</summary>
    private const int SteadyPassesBeforeKeeping = 2;

    private readonly GL m_Gl;
    private readonly ShaderProgram m_Surface;
    private readonly ShaderProgram m_Depth;
    private readonly ShadowMap m_Shadow;
    private readonly LampTable m_Lamps;
    private readonly GpuCache<Mesh, GpuMesh> m_Meshes;
    private readonly GpuCache<Texture, GpuTexture> m_Textures;
    private readonly Dictionary<PlanText, PlanTextImage> m_Labels = new(ReferenceEqualityComparer.Instance);
    private readonly StillPieces m_Still;

    // A draw's lamp list and the room to sort it in, kept from draw to draw.
    private readonly int[] m_Near = new int[Shaders.LightsPerObject];
    private readonly List<(int Entry, float Distance)> m_Found = [];
    private readonly List<GpuMesh> m_CastersNow = [];
    private readonly List<GpuMesh> m_LastCasters = [];
    private readonly List<GpuMesh> m_KeptCasters = [];
    private int m_SteadyPasses;
    private Matrix4x4 m_LastView;
    private Matrix4x4 m_KeptView;
    private bool m_HasShadow;
    private int m_ShadowSignature;
    private bool m_ShadowsOn;

    public PlanPass(GL gl, float anisotropy)
    {
        m_Gl = gl;
        m_Surface = new ShaderProgram(gl, Shaders.SurfaceVertex, Shaders.SurfaceFragment);
        m_Depth = new ShaderProgram(gl, Shaders.DepthVertex, Shaders.DepthFragment);
        m_Shadow = new ShadowMap(gl);
        m_Lamps = new LampTable(gl);
        m_Still = new StillPieces(gl);
        m_Meshes = new GpuCache<Mesh, GpuMesh>(m => new GpuMesh(gl, m), m => m.Version, g => g.Version);
        m_Textures = new GpuCache<Texture, GpuTexture>(t => new GpuTexture(gl, t, anisotropy, t.Name.StartsWith("Label ", StringComparison.Ordinal)), t => t.Version, g => g.Version);
    }

    /// <summary>Shadow-map redraws so far; only geometry and sun changes add to it.</summary>
    public int ShadowPasses { get; private set; }

    /// <summary>Shadow-map redraws that started from the kept depths of the pieces standing still and drew only the moving ones.</summary>
    public int ShadowCopies { get; private set; }

    public int CachedMeshes => m_Meshes.Count;

    /// <summary>Draw calls of the lit surfaces in the last plan, merged still pieces counting once.</summary>
    public int SurfaceDraws { get; private set; }

    /// <summary>Merges of still pieces built so far, a rebuild counting as one.</summary>
    public int MergeBuilds => m_Still.Builds;

    public int CachedTextures => m_Textures.Count;

    /// <summary>Whether the sun's depth map is held now.</summary>
    public bool HoldsShadowMap => m_Shadow.Held;

    /// <summary>Draws the plan into the target; a <paramref name="moving"/> plan, shown for a frame only, takes fewer shadow lookups.</summary>
    public void Draw(World world, Camera? camera, PlanTarget target, RenderSettings settings, bool moving = false)
    {
        var gl = m_Gl;
        var renderers = world.FindAll<MeshRenderer>().Where(r => r.IsActiveAndEnabled && r.Visible && r.Mesh is { TriangleCount: > 0 }).ToArray();
        var lights = world.FindAll<Light>().Where(l => l.IsActiveAndEnabled && l.Intensity > 0).ToArray();
        var sun = settings.SunEnabled ? lights.FirstOrDefault(l => l.Kind == LightKind.Directional) : null;
        var lamps = lights.Where(l => l.Kind == LightKind.Point).ToArray();

        GlState.ForSurfaces(gl);
        m_Still.Sort(renderers, lamps);

        var shadows = sun is { Shadows: true } && renderers.Any(r => r.CastShadows);
        if (shadows)
        {
            DrawShadowsIfMoved(sun!, renderers);
        }

        m_Lamps.Upload(lamps);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, target.MsaaFramebuffer);
        gl.Viewport(0, 0, (uint)target.Size.Width, (uint)target.Size.Height);
        gl.DepthMask(true);
        var clear = settings.ClearColor;
        gl.ClearColor(clear.R, clear.G, clear.B, 1f);
        gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        if (camera is not null)
        {
            // A target smaller than the screen takes the camera's part of it at its own scale; the camera keeps the screen's size for picking.
            var rect = camera.PixelRect;
            var sx = target.Size.Width / Math.Max(1f, camera.ScreenSize.X);
            var sy = target.Size.Height / Math.Max(1f, camera.ScreenSize.Y);
            gl.Viewport((int)(rect.X * sx), (int)(rect.Y * sy), (uint)Math.Max(1, rect.Width * sx), (uint)Math.Max(1, rect.Height * sy));
            BeginSurfaces(camera, sun, shadows, settings);
            m_Surface.Set("uQuickShadow", moving);
            SurfaceDraws = 0;
            foreach (var merge in m_Still.Merged)
            {
                DrawMerged(merge);
            }

            foreach (var r in m_Still.Alone)
            {
                DrawSurface(r, lamps);
            }

            DrawLabels(world);
        }

        target.Resolve();
        Release(world);
    }

    /// <summary>Frees the sun's depth map while the plan rests; the next plan with shadows draws it again.</summary>
    public void ReleaseShadowMap()
    {
        m_Shadow.Release();
        m_HasShadow = false;
        m_LastCasters.Clear();
        m_KeptCasters.Clear();
    }

    public void Dispose()
    {
        m_Surface.Dispose();
        m_Depth.Dispose();
        m_Shadow.Dispose();
        m_Lamps.Dispose();
        m_Still.Dispose();
        m_Meshes.Dispose();
        m_Textures.Dispose();
    }

    private void DrawShadowsIfMoved(Light sun, MeshRenderer[] renderers)
    {
        var key = new HashCode();
        key.Add(sun.Transform.Rotation);
        foreach (var r in renderers)
        {
            key.Add(r.Transform.Version);
            key.Add(r.Mesh);
            key.Add(r.Mesh!.Version);
            key.Add(r.CastShadows);
        }

        var signature = key.ToHashCode();
        if (m_HasShadow && signature == m_ShadowSignature)
        {
            return;
        }

        m_HasShadow = true;
        m_ShadowSignature = signature;
        ShadowPasses++;
        var box = renderers[0].WorldBounds;
        foreach (var r in renderers)
        {
            box = box.Encapsulate(r.WorldBounds);
        }

        m_Shadow.Fit(sun.Transform.Forward, box);
        m_CastersNow.Clear();
        foreach (var merge in m_Still.Merged)
        {
            if (merge.CastShadows)
            {
                m_CastersNow.Add(merge.Gpu);
            }
        }

        // While pieces move and the rest stand as they did, the standing pieces' depths are drawn once and copied each frame. Drawing them
        // apart costs a pass of its own, so it waits until they have stood for a few passes: a turn that re-cuts walls every other frame
        // would pay it again and again.
        var steady = m_LastView == m_Shadow.ViewProjection && m_CastersNow.SequenceEqual(m_LastCasters, ReferenceEqualityComparer.Instance);
        m_SteadyPasses = steady ? m_SteadyPasses + 1 : 0;
        m_LastView = m_Shadow.ViewProjection;
        m_LastCasters.Clear();
        m_LastCasters.AddRange(m_CastersNow);
        var moving = m_CastersNow.Count > 0 && m_Still.Alone.Any(r => r.CastShadows);
        var kept = KeepsStanding();
        if (moving && (kept || m_SteadyPasses >= SteadyPassesBeforeKeeping))
        {
            if (!kept)
            {
                DrawStandingShadows();
            }

            m_Shadow.BeginFromStill();
            ShadowCopies++;
            m_Depth.Use();
            m_Depth.Set("uViewProj", m_Shadow.ViewProjection);
        }
        else
        {
            m_Shadow.ReleaseStill();
            m_Shadow.Begin();
            DrawMergedCasters();
        }

        foreach (var r in m_Still.Alone)
        {
            if (r.CastShadows)
            {
                m_Depth.Set("uModel", r.Transform.LocalToWorld);
                m_Meshes.Get(r.Mesh!).Draw();
            }
        }

        m_Shadow.End();
    }

    /// <summary>Whether the kept map holds the merged pieces' depths for this view.</summary>
    private bool KeepsStanding() =>
        m_Shadow.StillTexture != 0 && m_KeptView == m_Shadow.ViewProjection && m_CastersNow.SequenceEqual(m_KeptCasters, ReferenceEqualityComparer.Instance);

    /// <summary>Draws the merged pieces' depths into the kept map, and notes what they were drawn from.</summary>
    private void DrawStandingShadows()
    {
        m_Shadow.BeginStill();
        DrawMergedCasters();
        m_KeptView = m_Shadow.ViewProjection;
        m_KeptCasters.Clear();
        m_KeptCasters.AddRange(m_CastersNow);
    }

    private void DrawMergedCasters()
    {
        m_Depth.Use();
        m_Depth.Set("uViewProj", m_Shadow.ViewProjection);
        m_Depth.Set("uModel", Matrix4x4.Identity);
        foreach (var caster in m_CastersNow)
        {
            caster.Draw();
        }
    }

    private void BeginSurfaces(Camera camera, Light? sun, bool shadows, RenderSettings settings)
    {
        var s = m_Surface;
        s.Use();
        s.Set("uViewProj", camera.ViewProjection);
        var sky = sun is null ? settings.NightSky : settings.DaySky;
        var ground = sun is null ? settings.NightGround : settings.DayGround;
        s.Set("uSky", ColorSpace.ToLinearRgb(sky));
        s.Set("uGround", ColorSpace.ToLinearRgb(ground));
        s.Set("uSunOn", sun is not null);
        if (sun is not null)
        {
            s.Set("uSunDir", -Vector3.Normalize(sun.Transform.Forward));
            s.Set("uSunColor", ColorSpace.ToLinearRgb(sun.Color) * sun.Intensity);
        }

        s.Set("uShadowTexel", m_Shadow.TexelSize);
        s.Set("uSunViewProj", m_Shadow.ViewProjection);
        m_Gl.ActiveTexture(TextureUnit.Texture1);
        m_Gl.BindTexture(TextureTarget.Texture2D, m_Shadow.Texture);
        s.Set("uShadowMap", 1);
        m_Gl.ActiveTexture(TextureUnit.Texture2);
        m_Gl.BindTexture(TextureTarget.Texture2D, m_Lamps.Texture);
        s.Set("uLampTable", 2);
        m_Gl.ActiveTexture(TextureUnit.Texture0);
        s.Set("uTexture", 0);
        s.Set("uUnlit", false);
        m_ShadowsOn = shadows;
    }

    private unsafe void DrawSurface(MeshRenderer r, Light[] lamps)
    {
        var s = m_Surface;
        var m = SurfaceUniforms.Set(s, r);
        s.Set("uShadows", m_ShadowsOn && r.ReceiveShadows);
        BindTexture(m.Texture);
        var near = LampTable.Near(lamps, r.WorldBounds, m_Found, m_Near);
        s.Set("uLightCount", near);
        if (near > 0)
        {
            fixed (int* p = m_Near)
            {
                m_Gl.Uniform4(s.Location("uLightIndex"), (uint)(Shaders.LightsPerObject / 4), p);
            }
        }

        m_Meshes.Get(r.Mesh!).Draw();
        SurfaceDraws++;
    }

    /// <summary>Draws a merge of still pieces: placement and colours are in its vertices, its glow and lamps are those its pieces share.</summary>
    private unsafe void DrawMerged(StillPieces.Merge merge)
    {
        var s = m_Surface;
        s.Set("uModel", Matrix4x4.Identity);
        s.Set("uNormalMatrix", Matrix4x4.Identity);
        s.Set("uTiling", Vector2.One);
        s.Set("uBaseColor", Vector4.One);
        s.Set("uTint", Vector3.One);
        s.Set("uEmission", Vector3.Zero);
        s.Set("uShadows", m_ShadowsOn && merge.ReceiveShadows);
        BindTexture(merge.Texture);
        var lamps = merge.Lamps;
        s.Set("uLightCount", lamps.Length);
        if (lamps.Length > 0)
        {
            lamps.CopyTo(m_Near, 0);
            fixed (int* p = m_Near)
            {
                m_Gl.Uniform4(s.Location("uLightIndex"), (uint)(Shaders.LightsPerObject / 4), p);
            }
        }

        merge.Gpu.Draw();
        SurfaceDraws++;
    }

    private void BindTexture(Texture? texture)
    {
        var usable = texture is { IsDisposed: false };
        m_Surface.Set("uHasTexture", usable);
        if (usable)
        {
            m_Gl.BindTexture(TextureTarget.Texture2D, m_Textures.Get(texture!).Handle);
        }
    }

    private void DrawLabels(World world)
    {
        var labels = world.FindAll<PlanText>().Where(t => t.IsActiveAndEnabled && t.Text.Length > 0).ToArray();
        if (labels.Length == 0)
        {
            return;
        }

        var s = m_Surface;
        m_Gl.Enable(EnableCap.Blend);
        m_Gl.BlendFuncSeparate(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha, BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        m_Gl.DepthMask(false);
        s.Set("uUnlit", true);
        s.Set("uTint", Vector3.One);
        s.Set("uEmission", Vector3.Zero);
        s.Set("uTiling", Vector2.One);
        foreach (var label in labels)
        {
            var image = LabelImage(label);

            // Lifted a few millimetres, so the floor under it never shows through.
            var model = Matrix4x4.CreateScale(label.Height) * label.Transform.LocalToWorld * Matrix4x4.CreateTranslation(0, 0.004f, 0);
            s.Set("uModel", model);
            s.Set("uNormalMatrix", Matrix4x4.Identity);
            s.Set("uBaseColor", ColorSpace.ToLinear(label.Color));
            BindTexture(image.Texture);
            m_Meshes.Get(image.Quad).Draw();
        }

        s.Set("uUnlit", false);
        m_Gl.DepthMask(true);
        m_Gl.Disable(EnableCap.Blend);
    }

    private PlanTextImage LabelImage(PlanText label)
    {
        if (!m_Labels.TryGetValue(label, out var image) || image.Key != PlanTextImage.KeyOf(label))
        {
            image?.Texture.Dispose();
            image = PlanTextImage.Create(label);
            m_Labels[label] = image;
        }

        return image;
    }

    /// <summary>Frees GPU copies of meshes and textures that no live renderer or label uses any more.</summary>
    private void Release(World world)
    {
        foreach (var gone in m_Labels.Keys.Where(l => l.IsDestroyed).ToArray())
        {
            m_Labels[gone].Texture.Dispose();
            m_Labels.Remove(gone);
        }

        var all = world.FindAll<MeshRenderer>(includeInactive: true).ToArray();
        var meshes = all.Select(r => r.Mesh).OfType<Mesh>().Concat(m_Labels.Values.Select(i => i.Quad)).ToHashSet<Mesh>(ReferenceEqualityComparer.Instance);
        var textures = all.Select(r => r.Material?.Texture).OfType<Texture>().Concat(m_Labels.Values.Select(i => i.Texture))
            .Where(t => !t.IsDisposed).ToHashSet<Texture>(ReferenceEqualityComparer.Instance);
        m_Meshes.Retain(meshes);
        m_Textures.Retain(textures);
    }
}
