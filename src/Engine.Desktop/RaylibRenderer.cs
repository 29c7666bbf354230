/*
 * Turns a world into one finished frame per Render call and keeps the GPU objects that takes.
 * Render clears the counters, refreshes skinning and labels, runs DrawCamera for each camera, then
 * resets to pixel space for the overlay, presents and lets the pacer wait. DrawCamera rebuilds the
 * shared plan, and the draw methods after it read its matrices, frustum and item lists, so nothing
 * may use the plan before Build. The currentBlend and currentCulling fields remember the GL state
 * so that repeated changes are skipped; code that changes that state directly must keep them in
 * step. The raylib window has to be open from construction until after Dispose.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Raylib_cs;
using EngineCamera = Engine.Rendering.Camera;
using EngineColor = Engine.Mathematics.Color;
using EngineMaterial = Engine.Rendering.Material;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Desktop;

/// <summary>
/// Draws a world through raylib. Per frame: label textures are refreshed, then each camera in depth
/// order clears and draws its plan (opaque meshes, instanced where several share a mesh and material,
/// outlines, contact shadows, then transparent things back to front), and finally the screen overlays
/// go on top. Static geometry arrives already merged; culling happened in the plan. The matrices
/// handed to raylib are transposed System.Numerics ones; the camera's projection takes the world's
/// left-handed space straight to OpenGL's clip space.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    /// <summary>
    /// Shorter runs are drawn one mesh at a time by DrawOpaque.
    /// </summary>
    private const int MinimumInstanceRun = 3;
    /// <summary>
    /// Meshes with more vertices than this are drawn singly, however long their run is.
    /// </summary>
    private const int MaximumInstancedVertices = 4000;

    /// <summary>
    /// DrawMeshItem falls back to this for an item whose Material is null.
    /// </summary>
    private static readonly EngineMaterial DefaultMaterial = new(ShaderNames.Lit, "Default");

    private readonly GpuResources gpu = new();
    private readonly FramePacer pacer;
    private readonly FontLibrary fonts = new();
    private readonly LabelTextures labels;
    private readonly OverlayPainter overlay;
    /// <summary>
    /// One buffer per particle system, added on its first draw and owned here until
    /// ReleaseGoneParticleBuffers or Dispose frees it.
    /// </summary>
    private readonly Dictionary<ParticleSystem, BillboardBuffer> billboards = [];
    /// <summary>
    /// Scratch list for ReleaseGoneParticleBuffers, empty between calls.
    /// </summary>
    private readonly List<ParticleSystem> goneSystems = [];
    private readonly CameraDrawPlan plan = new();
    private readonly List<EngineCamera> cameras = [];
    /// <summary>
    /// Reused by each instanced draw. Its length also caps a run: 2500 matching items go out as
    /// 1024, 1024 and 452.
    /// </summary>
    private readonly Matrix4x4[] instanceMatrices = new Matrix4x4[1024];
    private readonly ShaderProgram lit;
    private readonly ShaderProgram litInstanced;
    private readonly ShaderProgram litFlat;
    private readonly ShaderProgram litFlatInstanced;
    private readonly ShaderProgram unlit;
    private readonly ShaderProgram unlitInstanced;
    private readonly ShaderProgram water;
    private readonly ShaderProgram paved;
    private readonly ShaderProgram outline;
    private readonly ShaderProgram particles;
    /// <summary>
    /// SetFrameUniforms and Dispose walk this array, so a program left out of it would get no
    /// camera, light or fog values and would not be released.
    /// </summary>
    private readonly ShaderProgram[] programs;
    private readonly EngineMesh quad;
    private readonly EngineMesh shadowDisc;
    /// <summary>
    /// Null when no screenshot is waiting. A second request before the next frame replaces the
    /// first.
    /// </summary>
    private string? screenshotPath;
    private int frame;
    /// <summary>
    /// The state SetBlend compares against. A blend change made around SetBlend must be recorded
    /// here too, or a later SetBlend may wrongly skip its work.
    /// </summary>
    private BlendState currentBlend = BlendState.Opaque;
    private bool currentCulling = true;

    /// <summary>
    /// The shaders need a live GL context, which is why RaylibPlatform opens its window first. The
    /// pacer is shared with the platform: it sets the target rate and reads the frame time, while
    /// Render ends each frame on it.
    /// </summary>
    internal RaylibRenderer(FramePacer pacer)
    {
        this.pacer = pacer;
        lit = new ShaderProgram("lit", ShaderSources.Vertex(false), ShaderSources.LitFragment(unlit: false), false);
        litInstanced = new ShaderProgram("lit (instanced)", ShaderSources.Vertex(true), ShaderSources.LitFragment(unlit: false), true);
        litFlat = new ShaderProgram("lit (flat)", ShaderSources.Vertex(false), ShaderSources.LitFragment(unlit: false, flat: true), false);
        litFlatInstanced = new ShaderProgram("lit (flat, instanced)", ShaderSources.Vertex(true), ShaderSources.LitFragment(unlit: false, flat: true), true);
        unlit = new ShaderProgram("unlit", ShaderSources.Vertex(false), ShaderSources.LitFragment(unlit: true), false);
        unlitInstanced = new ShaderProgram("unlit (instanced)", ShaderSources.Vertex(true), ShaderSources.LitFragment(unlit: true), true);
        water = new ShaderProgram("water", ShaderSources.Vertex(false, "WATER"), ShaderSources.WaterFragment, false);
        paved = new ShaderProgram("paved", ShaderSources.Vertex(false), ShaderSources.PavedFragment, false);
        outline = new ShaderProgram("outline", ShaderSources.Vertex(false, "OUTLINE"), ShaderSources.OutlineFragment, false);
        particles = new ShaderProgram("particles", ShaderSources.Vertex(false), ShaderSources.ParticleFragment, false);
        programs = [lit, litInstanced, litFlat, litFlatInstanced, unlit, unlitInstanced, water, paved, outline, particles];
        labels = new LabelTextures(fonts);
        overlay = new OverlayPainter(gpu);
        quad = MakeQuad();
        shadowDisc = MakeShadowQuad();
    }

    /// <summary>Draw calls and triangles of the last frame, and its CPU time in milliseconds.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>
    /// Counts meshes, instances and particles. Outlines, blob shadows, sprites, text and overlays
    /// raise DrawCalls only.
    /// </summary>
    public int Triangles { get; private set; }

    /// <summary>
    /// Runs from the start of Render to the end of the overlay, so screenshots, the buffer swap and
    /// the pacer's wait are left out.
    /// </summary>
    public double CpuMilliseconds { get; private set; }

    /// <summary>The last buffer swap and input poll (a software rasteriser draws during the swap).</summary>
    public double PresentMilliseconds { get; private set; }

    /// <summary>Bytes the renderer allocated on the managed heap since it started (the game's own are apart).</summary>
    public long AllocatedBytes { get; private set; }

    /// <summary>Meshes and textures uploaded since the renderer started.</summary>
    public long Uploads => gpu.Uploads;

    /// <summary>Writes a PNG of the next frame drawn to the path (folders are created).</summary>
    public void RequestScreenshot(string path) => screenshotPath = path;

    public void Render(World world)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        frame++;
        DrawCalls = 0;
        Triangles = 0;
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        var registry = world.GetSystem<RenderRegistry>();
        if (world.TryGetSystem<SkinningSystem>(out var skinning))
        {
            skinning.SkinSeenRenderers();
        }
        // Comes before the cameras because DrawTransparent only looks label textures up.
        labels.Update(registry.TextLabels, frame);

        Raylib.BeginDrawing();
        SortCameras(registry.Cameras);
        // Clearing is otherwise DrawCamera's job, so without a camera the frame would keep
        // whatever the buffer held.
        if (cameras.Count == 0)
        {
            Raylib.ClearBackground(new Color(20, 16, 24, 255));
        }
        foreach (var camera in cameras)
        {
            DrawCamera(world, registry, camera);
        }
        // Needed even with no overlay, since the cameras leave their own matrices, depth test and
        // blending behind.
        RestoreScreenSpace(width, height);
        if (world.TryGetSystem<ScreenOverlays>(out var overlays))
        {
            DrawCalls += overlay.Paint(overlays.Build(width, height), width, height);
        }
        CpuMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        if (screenshotPath is { } path)
        {
            // Cleared before saving, so a failed write is logged once and not tried again every
            // frame.
            screenshotPath = null;
            // Overlay quads may still be queued; flushing puts them in the framebuffer before it
            // is read. This must happen before EndDrawing swaps the buffers.
            Rlgl.DrawRenderBatchActive();
            SaveScreenshot(path);
        }
        var presentStarted = System.Diagnostics.Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        PresentMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(presentStarted).TotalMilliseconds;
        // Called after PresentMilliseconds is taken, so waiting for the frame period does not
        // count as presenting.
        pacer.EndFrame();
        AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        gpu.EndFrame();
        // At 60 frames per second this is a sweep every five seconds.
        if (frame % 300 == 0)
        {
            ReleaseGoneParticleBuffers();
        }
    }

    /// <summary>
    /// Must run while the GL context still exists; RaylibPlatform.Dispose calls it before closing
    /// the window.
    /// </summary>
    public void Dispose()
    {
        labels.Dispose();
        foreach (var buffer in billboards.Values)
        {
            buffer.Dispose();
        }
        gpu.Dispose();
        fonts.Dispose();
        foreach (var program in programs)
        {
            program.Dispose();
        }
    }

    /// <summary>
    /// Disabled systems lose their buffer as well as destroyed ones. If one is enabled again,
    /// DrawParticles simply makes a new buffer. Keys are collected first so the dictionary is not
    /// changed while it is being walked.
    /// </summary>
    private void ReleaseGoneParticleBuffers()
    {
        foreach (var system in billboards.Keys)
        {
            if (system.IsDestroyed || !system.IsActiveAndEnabled)
            {
                goneSystems.Add(system);
            }
        }
        foreach (var system in goneSystems)
        {
            billboards[system].Dispose();
            billboards.Remove(system);
        }
        goneSystems.Clear();
    }

    /// <summary>
    /// Works on a copy, so the registry's own list keeps its order. Lower depths come first and
    /// higher ones draw over them.
    /// </summary>
    private void SortCameras(IReadOnlyList<EngineCamera> source)
    {
        cameras.Clear();
        for (var i = 0; i < source.Count; i++)
        {
            cameras.Add(source[i]);
        }
        // Insertion sort: a handful of cameras, and stable for equal depths.
        for (var i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            var j = i - 1;
            // With depths 2, 0, 2 the 0 moves to the front, and the last 2 stays behind the first
            // because equal depths do not shift.
            while (j >= 0 && cameras[j].Depth > c.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
    }

    private void DrawCamera(World world, RenderRegistry registry, EngineCamera camera)
    {
        // Queued geometry has to be drawn with the old matrices and state before this camera
        // changes them.
        Rlgl.DrawRenderBatchActive();
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(GpuMesh.ToRaylib(camera.BackgroundColor));
                break;
            case CameraClearFlags.DepthOnly:
                // ClearScreenBuffers wipes colour and depth together. Masking colour off keeps the
                // picture of the cameras before this one while their depth is dropped.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
            case CameraClearFlags.Nothing:
                break;
        }

        plan.Build(camera, registry);
        UploadStaticGeometry(registry.StaticGeometry);
        // DrawMesh and DrawMeshInstanced take view and projection from rlgl, so both must be set
        // before the first mesh.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(plan.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(plan.View));
        SetFrameUniforms(world, registry);
        Rlgl.EnableDepthTest();
        // Sets GL directly, whatever currentCulling says; the SetCulling call after it brings the
        // field into line.
        Rlgl.EnableBackfaceCulling();
        SetCulling(true);

        DrawOpaque(plan.Opaque);
        // Shadows blend over the ground, so the opaque meshes must already be there, both as
        // colour and as depth to be tested against.
        DrawShadows(registry.Shadows, camera);
        // The camera's right and up axes in world space, worked out once per camera, let
        // DrawParticles turn its billboards towards the view.
        var cameraRotation = camera.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, cameraRotation);
        var up = Vector3.Transform(Vector3.UnitY, cameraRotation);
        foreach (ref readonly var item in plan.Transparent)
        {
            DrawTransparent(item, right, up);
        }
        // Transparent draws turn depth writing off, and GL ignores a depth clear while it is off,
        // so the state is put back before another camera clears.
        SetBlend(BlendState.Opaque);
        SetCulling(true);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Every merged chunk goes up at once, so a chunk coming into view later causes no hitch.</summary>
    private void UploadStaticGeometry(IReadOnlyList<StaticGeometry> roots)
    {
        for (var r = 0; r < roots.Count; r++)
        {
            var chunks = roots[r].Chunks;
            for (var c = 0; c < chunks.Count; c++)
            {
                gpu.Mesh(chunks[c].Mesh);
            }
        }
    }

    /// <summary>
    /// Repeated for each camera because the matrices and position differ. With no main light the
    /// direction is still a unit vector, about (0.36, -0.89, 0.27), but the light colour is zero,
    /// which leaves the ambient colour. The x of FogRange is an on/off switch; y and z are the
    /// start and end distances.
    /// </summary>
    private void SetFrameUniforms(World world, RenderRegistry registry)
    {
        var settings = world.GetSystem<RenderSettings>();
        var light = registry.MainLight;
        var uniforms = new FrameUniforms
        {
            ViewProjection = plan.View * plan.Projection,
            CameraPosition = plan.CameraPosition,
            LightDirection = light is null ? Vector3.Normalize(new Vector3(0.4f, -1f, 0.3f)) : light.Transform.Forward,
            LightColor = light is null ? Vector3.Zero : Rgb(light.Color) * light.Intensity,
            AmbientColor = Rgb(settings.AmbientColor),
            FogColor = Rgb(settings.FogColor),
            FogRange = new Vector3(settings.Fog ? 1f : 0f, settings.FogStartDistance, settings.FogEndDistance),
            Time = world.Clock.Elapsed,
        };
        foreach (var program in programs)
        {
            program.SetFrame(uniforms);
        }
    }

    /// <summary>
    /// Only neighbours are grouped, so batching depends on the plan placing matching items side by
    /// side. Each pass consumes at least one item, and the runs are drawn in list order.
    /// </summary>
    private void DrawOpaque(ReadOnlySpan<DrawItem> items)
    {
        var i = 0;
        while (i < items.Length)
        {
            var run = 1;
            // Each candidate is compared with the first item of the run, since DrawInstanced takes
            // mesh and material from that one.
            while (i + run < items.Length && items[i + run].CanInstanceWith(items[i]) && run < instanceMatrices.Length)
            {
                run++;
            }
            ref readonly var first = ref items[i];
            // Null for water, paved and particle materials, which have no instanced program; their
            // runs take the loop below.
            var program = ProgramFor(first.Material!, first.Mesh!.FlatShading, instanced: true);
            // Five items sharing a 300-vertex mesh become one call. Two such items, or five of a
            // 5000-vertex mesh, are drawn singly, as is any run whose instanced program is missing
            // or a fallback.
            if (run >= MinimumInstanceRun && first.Mesh!.VertexCount <= MaximumInstancedVertices && program is { IsFallback: false })
            {
                DrawInstanced(items.Slice(i, run), program);
            }
            else
            {
                for (var k = 0; k < run; k++)
                {
                    DrawMeshItem(items[i + k]);
                }
            }
            i += run;
        }
    }

    /// <summary>
    /// Sets no water or paving values and draws no outline, so a run must not contain items that
    /// need them.
    /// </summary>
    private void DrawInstanced(ReadOnlySpan<DrawItem> run, ShaderProgram program)
    {
        var item = run[0];
        // Without a GPU mesh the whole run is skipped and not counted.
        if (gpu.Mesh(item.Mesh!) is not { } mesh)
        {
            return;
        }
        var material = item.Material!;
        SetBlend(material.BlendState);
        program.SetSurface(GpuMesh.ToRaylib(material.Color), gpu.Texture(material.MainTexture));
        // Fits because DrawOpaque never makes a run longer than the array.
        for (var k = 0; k < run.Length; k++)
        {
            instanceMatrices[k] = Matrix4x4.Transpose(run[k].Matrix);
        }
        // Pins the managed array so the garbage collector cannot move it while native code reads
        // it.
        fixed (Matrix4x4* matrices = instanceMatrices)
        {
            Raylib.DrawMeshInstanced(mesh.Mesh, program.Material, matrices, run.Length);
        }
        DrawCalls++;
        // Evaluated left to right: 36 indices and 5 instances give 12 × 5 = 60 triangles.
        Triangles += mesh.IndexCount / 3 * run.Length;
    }

    /// <summary>
    /// Serves opaque items and transparent meshes alike. Water and paving values are set again for
    /// each item because all materials of that kind share one program.
    /// </summary>
    private void DrawMeshItem(in DrawItem item)
    {
        if (gpu.Mesh(item.Mesh!) is not { } mesh)
        {
            return;
        }
        var material = item.Material ?? DefaultMaterial;
        // ProgramFor returns null only when asked for an instanced program, so the result is
        // present here.
        var program = ProgramFor(material, item.Mesh!.FlatShading, instanced: false)!;
        SetBlend(material.BlendState);
        if (program == water)
        {
            // Properties the material lacks get defaults: a light blue, wave height 0.12 and speed
            // 1.
            var c = material.HasColor("_WaterColor") ? material.GetColor("_WaterColor") : new EngineColor(0.5f, 0.83f, 0.97f, 1f);
            var shape = new Vector2(
                material.HasFloat("_WaveHeight") ? material.GetFloat("_WaveHeight") : 0.12f,
                material.HasFloat("_WaveSpeed") ? material.GetFloat("_WaveSpeed") : 1f);
            water.SetWater(new Vector4(c.R, c.G, c.B, c.A), shape);
        }
        else if (program == paved)
        {
            SetPaving(material);
        }
        program.SetSurface(GpuMesh.ToRaylib(material.Color), gpu.Texture(material.MainTexture));
        var transposed = Matrix4x4.Transpose(item.Matrix);
        Raylib.DrawMesh(mesh.Mesh, program.Material, transposed);
        DrawCalls++;
        Triangles += mesh.IndexCount / 3;
        if (item.Outline is { } o)
        {
            // Inverted hull: the mesh blown up along its normals, only its far side drawn.
            Rlgl.DrawRenderBatchActive();
            // Mode 0 culls front faces. Mode 1 afterwards restores back-face culling; without it
            // the meshes that follow would show their insides.
            Rlgl.SetCullFace(0);
            outline.SetOutlineWidth(o.Width);
            outline.SetSurface(GpuMesh.ToRaylib(o.Color), gpu.WhiteTexture);
            Raylib.DrawMesh(mesh.Mesh, outline.Material, transposed);
            Rlgl.SetCullFace(1);
            DrawCalls++;
        }
    }

    /// <summary>
    /// Draws one flat quad per shadow with the untextured particle shader, without writing depth,
    /// so overlapping shadows blend and do not hide each other.
    /// </summary>
    private void DrawShadows(IReadOnlyList<BlobShadow> shadows, EngineCamera camera)
    {
        if (shadows.Count == 0 || gpu.Mesh(shadowDisc) is not { } mesh)
        {
            return;
        }
        SetBlend(new BlendState(BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha, false));
        particles.SetParticleMode(textured: false, isAdditive: false);
        for (var i = 0; i < shadows.Count; i++)
        {
            var shadow = shadows[i];
            // Zero strength, or a layer this camera does not see, skips the shadow before any
            // matrix work.
            var strength = shadow.CurrentStrength * shadow.Opacity;
            if (strength <= 0f || !camera.SeesLayer(shadow.SceneObject.Layer))
            {
                continue;
            }
            var position = shadow.Transform.Position;
            // A fading shadow also shrinks: strength 1 gives the full radius, 0.5 gives 0.6 + 0.2
            // = 80 % of it.
            var radius = shadow.Radius * (0.6f + 0.4f * shadow.CurrentStrength);
            // The quad is one unit wide, so it is scaled by the diameter. The 0.02 lift keeps it
            // from flickering against ground at the same height.
            var matrix = Matrix4x4.CreateScale(radius * 2f, 1f, radius * 2f) * Matrix4x4.CreateTranslation(position.X, shadow.GroundHeight + 0.02f, position.Z);
            if (!plan.Frustum.Intersects(shadowDisc.Bounds.Transform(matrix)))
            {
                continue;
            }
            // Strength becomes alpha, rounded down: 0.5 gives 127.
            particles.SetSurface(new Color(20, 16, 30, (int)(strength * 255f)), gpu.WhiteTexture);
            Raylib.DrawMesh(mesh.Mesh, particles.Material, Matrix4x4.Transpose(matrix));
            DrawCalls++;
        }
    }

    /// <summary>
    /// Items are drawn in the plan's order, which blending relies on. The right and up axes matter
    /// to particles only.
    /// </summary>
    private void DrawTransparent(in DrawItem item, Vector3 right, Vector3 up)
    {
        switch (item.Kind)
        {
            case DrawKind.Mesh:
                DrawMeshItem(item);
                break;
            case DrawKind.Sprite:
                var sprite = (SpriteRenderer)item.Source!;
                DrawQuad(item.Matrix, gpu.Texture(sprite.Texture), sprite.Color);
                break;
            case DrawKind.Text:
                var label = (TextLabel)item.Source!;
                // A label with no texture is left out of this frame.
                if (labels.TryGet(label, out var texture, out var aspect))
                {
                    // Size 2 with aspect 3 gives a quad 7.8 wide and 2.6 high. The scale stands on
                    // the left of the item's matrix, so it applies in the label's own space before
                    // rotation and position.
                    var scale = Matrix4x4.CreateScale(label.Size * aspect * 1.3f, label.Size * 1.3f, 1f);
                    // The tint is white, so only the label's alpha is applied here.
                    DrawQuad(scale * item.Matrix, texture, EngineColor.White.WithAlpha(label.Color.A));
                }
                break;
            case DrawKind.Particles:
                DrawParticles((ParticleSystem)item.Source!, right, up);
                break;
        }
    }

    private void DrawQuad(in Matrix4x4 matrix, Texture2D texture, EngineColor tint)
    {
        if (gpu.Mesh(quad) is not { } mesh)
        {
            return;
        }
        SetBlend(new BlendState(BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha, false));
        // Lets sprites and text be seen from behind too. It is switched back on below because
        // DrawMeshItem does not set culling itself.
        SetCulling(false);
        unlit.SetSurface(GpuMesh.ToRaylib(tint), texture);
        Raylib.DrawMesh(mesh.Mesh, unlit.Material, Matrix4x4.Transpose(matrix));
        SetCulling(true);
        DrawCalls++;
    }

    private void DrawParticles(ParticleSystem system, Vector3 right, Vector3 up)
    {
        // Each system keeps its own buffer: refilling one that an earlier draw of this frame still
        // uses would make software GL finish everything drawn so far first.
        if (!billboards.TryGetValue(system, out var buffer))
        {
            buffer = new BillboardBuffer();
            billboards.Add(system, buffer);
        }
        // Refilled for every camera, since the axes differ. A system with no particles costs no
        // draw call.
        var count = buffer.Fill(system, right, up);
        if (count == 0)
        {
            return;
        }
        var additive = system.Blend == ParticleBlend.Additive;
        // Additive adds the particle colour to the picture unscaled; the other mode mixes by
        // alpha. Neither writes depth, so particles do not cut holes in each other.
        SetBlend(additive ? new BlendState(BlendFactor.One, BlendFactor.One, false) : new BlendState(BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha, false));
        SetCulling(false);
        particles.SetParticleMode(system.Texture is not null, additive);
        particles.SetSurface(new Color(255, 255, 255, 255), gpu.Texture(system.Texture));
        // With an identity matrix the buffer's vertices are taken as world positions.
        Raylib.DrawMesh(buffer.MeshFor(count), particles.Material, Matrix4x4.Identity);
        SetCulling(true);
        DrawCalls++;
        Triangles += count * 2;
    }

    /// <summary>
    /// The flat flag only matters for materials that reach the last two cases; any shader name not
    /// listed ends up there as lit. Null means that no instanced program exists, and DrawOpaque
    /// then draws singly.
    /// </summary>
    private ShaderProgram? ProgramFor(EngineMaterial material, bool flat, bool instanced) => material.ShaderName switch
    {
        ShaderNames.Unlit => instanced ? unlitInstanced : unlit,
        ShaderNames.Water => instanced ? null : water,
        ShaderNames.Paved => instanced ? null : paved,
        ShaderNames.Particles => instanced ? null : particles,
        _ when flat => instanced ? litFlatInstanced : litFlat,
        _ => instanced ? litInstanced : lit,
    };

    /// <summary>
    /// The order of the packed values is a contract with ShaderProgram.SetPaving; change both
    /// together.
    /// </summary>
    private void SetPaving(EngineMaterial material)
    {
        var layout = PavingLayout.Of(material);
        var look = PavingLook.Of(material);
        paved.SetPaving(
            new Vector4(layout.Width, layout.TilesAcross, layout.TileLength, 0f),
            new Vector4(layout.JointWidth, layout.TrimWidth, look.Glow, look.Cracks),
            Rgba(look.Joint),
            Rgba(look.Trim));
    }

    /// <summary>
    /// Depth writing is part of the blend state, so callers choose both at once.
    /// </summary>
    private void SetBlend(BlendState state)
    {
        if (state == currentBlend)
        {
            return;
        }
        // Geometry already queued belongs to the old state and must be drawn before the switch.
        Rlgl.DrawRenderBatchActive();
        if (state.DepthWrite)
        {
            Rlgl.EnableDepthMask();
        }
        else
        {
            Rlgl.DisableDepthMask();
        }
        // This only stores the factors in rlgl; selecting the Custom mode next applies them, so
        // the order matters.
        Rlgl.SetBlendFactors(GlFactor(state.Source), GlFactor(state.Destination), 0x8006);
        Rlgl.SetBlendMode(BlendMode.Custom);
        currentBlend = state;
    }

    /// <summary>
    /// Code that turns culling off turns it on again when done, so mesh draws can count on it being
    /// on.
    /// </summary>
    private void SetCulling(bool on)
    {
        if (on == currentCulling)
        {
            return;
        }
        if (on)
        {
            Rlgl.EnableBackfaceCulling();
        }
        else
        {
            Rlgl.DisableBackfaceCulling();
        }
        currentCulling = on;
    }

    private void RestoreScreenSpace(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        SetBlend(BlendState.Opaque);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        // SetBlendMode went around SetBlend, so the field is updated by hand. If it still said
        // Opaque, the next frame's opaque draws would skip their switch and be alpha blended.
        currentBlend = new BlendState(BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha, true);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        // Passing height as the bottom and 0 as the top puts y = 0 at the upper edge, the y-down
        // pixel space that OverlayPainter flips its positions into.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(0f, width, height, 0f, 0f, 1f)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
    }

    /// <summary>
    /// Gives OpenGL's own numbers for the factors, as rlgl hands them straight to GL. A value not
    /// listed counts as One.
    /// </summary>
    private static int GlFactor(BlendFactor factor) => factor switch
    {
        BlendFactor.Zero => 0,
        BlendFactor.One => 1,
        BlendFactor.SrcColor => 0x0300,
        BlendFactor.OneMinusSrcColor => 0x0301,
        BlendFactor.SrcAlpha => 0x0302,
        BlendFactor.OneMinusSrcAlpha => 0x0303,
        BlendFactor.DstAlpha => 0x0304,
        BlendFactor.OneMinusDstAlpha => 0x0305,
        BlendFactor.DstColor => 0x0306,
        BlendFactor.OneMinusDstColor => 0x0307,
        BlendFactor.SrcAlphaSaturate => 0x0308,
        _ => 1,
    };

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    private static Vector4 Rgba(EngineColor c) => new(c.R, c.G, c.B, c.A);

    private static void SaveScreenshot(string path)
    {
        try
        {
            // The full path is taken first so that a bare file name resolves to the working
            // folder; a root path has no parent and gives null.
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }
            var image = Raylib.LoadImageFromScreen();
            var saved = Raylib.ExportImage(image, path);
            // The image lives in native memory, so it is freed here whether or not the export
            // worked.
            Raylib.UnloadImage(image);
            if (saved)
            {
                Log.Info($"Screenshot written to {path}");
            }
            else
            {
                Log.Error($"Could not write the screenshot to {path}");
            }
        }
        catch (IOException exception)
        {
            Log.Error($"Could not write the screenshot to {path}: {exception.Message}");
        }
    }

    /// <summary>A unit quad in XY facing -Z, v = 0 at the top edge.</summary>
    private static EngineMesh MakeQuad()
    {
        // Corners run bottom left, bottom right, top right, top left, and the two triangles share
        // the diagonal from corner 0 to corner 2.
        var mesh = new EngineMesh("Quad")
        {
            Positions = [new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f)],
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            Uvs = [new(0f, 1f), new(1f, 1f), new(1f, 0f), new(0f, 0f)],
            Indices = [0, 1, 2, 0, 2, 3],
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A unit quad lying in XZ facing up; the particle shader makes it a soft disc.</summary>
    private static EngineMesh MakeShadowQuad()
    {
        var mesh = MeshShapes.Plane(Vector2.One);
        // Gives the flat quad's box a little height for the frustum test in DrawShadows, whose
        // matrix leaves y unscaled.
        mesh.Bounds = new Bounds(Vector3.Zero, new Vector3(0.5f, 0.05f, 0.5f));
        return mesh;
    }
}
