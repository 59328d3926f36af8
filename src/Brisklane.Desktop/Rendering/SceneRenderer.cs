using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Raylib_cs;
using EngineCamera = Brisklane.Engine.Rendering.Camera;
using EngineColor = Brisklane.Engine.Rendering.Color;
using Shape = Brisklane.Engine.Rendering.Shape;
using UiImage = Brisklane.Engine.Ui.Image;

namespace Brisklane.Desktop.Rendering;

/// <summary>
/// Draws a world each frame: the sky, every enabled model of the active scene with light, fog and the world bend,
/// blob shadows, see-through models, then the interface canvases and an advert on screen. It only reads the scene.
/// Call <see cref="Load"/> once after the window is open; <see cref="Draw"/> does BeginDrawing … EndDrawing.
/// </summary>
public sealed unsafe partial class SceneRenderer : IDisposable
{
    private static readonly int ShapeCount = Enum.GetValues<Shape>().Length;
    private static readonly EngineColor NoCameraBackground = new(0.07f, 0.09f, 0.15f);

    private readonly RendererOptions options;
    private readonly SceneCollector collector = new();
    private readonly FrameTimings timings = new();
    private readonly Stopwatch stopwatch = new();
    private readonly GpuBatch opaqueGpu = new();
    private readonly GpuBatch transparentGpu = new();
    private readonly GpuBatch shadowGpu = new();
    private readonly GpuShapes shapes = new();
    private readonly FontBank fonts;
    private readonly TextPainter text;
    private readonly UiPainter ui;
    private readonly AdvertOverlay advert;
    private Shader instancedShader;
    private Shader shinyShader;
    private Shader modelShader;
    private Shader shadowShader;
    private Shader skyShader;
    private Material instancedMaterial;
    private Material shinyMaterial;
    private Material modelMaterial;
    private Material shadowMaterial;
    private ModelLocations instancedLoc;
    private ModelLocations shinyLoc;
    private ModelLocations modelLoc;
    private ModelLocations shadowLoc;
    private SkyLocations skyLoc;
    private bool loaded;
    private bool glCallable = true;

    // The pictures of the video that plays, by file.
    private readonly Dictionary<string, Texture2D> videoFrames = new();

    // The world's picture when the display asks for a render resolution below the window's.
    private RenderTexture2D worldTarget;
    private bool hasWorldTarget;
    private RenderTexture2D skyTarget;
    private bool hasSkyTarget;
    private bool skyValid;
    private SkyView skyDrawn;
    private Shader skyCopyShader;
    private int drawCalls;
    private int effectLevel;

    public SceneRenderer(RendererOptions options)
    {
        this.options = options ?? throw new ArgumentNullException(nameof(options));
        fonts = new FontBank(static line => Console.Error.WriteLine(line));
        text = new TextPainter(fonts, options.EffectLevel);
        ui = new UiPainter(text);
        advert = new AdvertOverlay(text);
        EffectLevel = options.EffectLevel;
        Budget = options.KeepFrameBudget ? new FrameBudget() : null;
    }

    /// <summary>
    /// The effect level in use, starting from <see cref="RendererOptions.EffectLevel"/>; the host may change it
    /// between frames (a settings page that reduces effects). Clamped to 0..2.
    /// </summary>
    public int EffectLevel
    {
        get => effectLevel;
        set
        {
            effectLevel = Math.Clamp(value, 0, 2);
            text.EffectLevel = effectLevel;
        }
    }

    public RenderStats Stats => new(timings.Mean, timings.P99, timings.Count, drawCalls);

    /// <summary>Compiles the shaders and bakes the fonts; needs the window (and its GL context) to be open.</summary>
    public void Load()
    {
        if (loaded)
        {
            return;
        }
        // The fonts' atlases are drawn on workers meanwhile.
        fonts.Load();
        instancedShader = Raylib.LoadShaderFromMemory(ShaderSources.InstancedVertex, ShaderSources.InstancedFragment);
        // raylib 5.5 feeds instance matrices to the attribute at the model-matrix slot.
        instancedShader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(instancedShader, "instanceTransform");
        shinyShader = Raylib.LoadShaderFromMemory(ShaderSources.InstancedVertex, ShaderSources.ShinyFragment);
        shinyShader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shinyShader, "instanceTransform");
        modelShader = Raylib.LoadShaderFromMemory(ShaderSources.WorldVertex, ShaderSources.ModelFragment);
        shadowShader = Raylib.LoadShaderFromMemory(ShaderSources.WorldVertex, ShaderSources.ShadowFragment);
        skyShader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        skyCopyShader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyCopyFragment);
        instancedMaterial = Raylib.LoadMaterialDefault();
        instancedMaterial.Shader = instancedShader;
        shinyMaterial = Raylib.LoadMaterialDefault();
        shinyMaterial.Shader = shinyShader;
        modelMaterial = Raylib.LoadMaterialDefault();
        modelMaterial.Shader = modelShader;
        shadowMaterial = Raylib.LoadMaterialDefault();
        shadowMaterial.Shader = shadowShader;
        instancedLoc = new ModelLocations(instancedShader);
        shinyLoc = new ModelLocations(shinyShader);
        modelLoc = new ModelLocations(modelShader);
        shadowLoc = new ModelLocations(shadowShader);
        skyLoc = new SkyLocations(skyShader);
        shapes.Load();
        fonts.Finish();
        loaded = true;
        WarmUp();
    }

    /// <summary>
    /// Draws a small scene once and clears it again, so the GL driver builds its shader variants now rather than
    /// in the first frame of play (a software driver takes about a tenth of a second for it).
    /// </summary>
    private void WarmUp()
    {
        var world = new World(log: static _ => { });
        var camObj = world.CreateObject("WarmUpCamera");
        camObj.Transform.Position = new Vector3(0, 2, -6);
        var cam = camObj.AddComponent<EngineCamera>();
        for (int i = 0; i < ShapeCount; i++)
        {
            var o = world.CreateObject("WarmUpShape");
            o.Transform.Position = new Vector3((i - 2) * 1.5f, 0.5f, 2);
            var m = o.AddComponent<Engine.Rendering.ModelRenderer>();
            m.Shape = (Shape)i;
            m.CastsBlobShadow = i == 0;
            // One shiny model, so the highlight's shader is built now too.
            m.Material = i == 1 ? "metal" : "";
        }
        var mirrored = world.CreateObject("WarmUpMirrored");
        mirrored.Transform.LocalScale = new Vector3(-1, 1, 1);
        mirrored.AddComponent<Engine.Rendering.ModelRenderer>();
        var glass = world.CreateObject("WarmUpGlass");
        glass.AddComponent<Engine.Rendering.ModelRenderer>().Material = "glass";
        var canvas = world.CreateObject("WarmUpCanvas");
        canvas.AddComponent<Canvas>();
        string[] sprites = { "", "panel", "button", "circle", "ring", "icon:coin" };
        for (int i = 0; i < sprites.Length; i++)
        {
            var o = world.CreateObject("WarmUpImage", canvas.Transform);
            o.AddComponent<UiRect>().SetAnchored(new Vector2(0.5f, 0.5f), new Vector2(40, 40), new Vector2(i * 10, 0));
            var img = o.AddComponent<UiImage>();
            img.Sprite = sprites[i];
            img.CornerRadius = 8;
            img.FillMethod = i % 2 == 0 ? FillMethod.Horizontal : FillMethod.Radial360;
            img.FillAmount = 0.5f;
            o.AddComponent<Button>();
            var label = world.CreateObject("WarmUpLabel", o.Transform);
            label.AddComponent<UiRect>().SetStretch();
            var l = label.AddComponent<Label>();
            l.Text = "Aa <color=yellow>1</color>";
            l.GradientEnabled = i == 0;
            l.Wrap = i == 1;
        }
        Raylib.BeginDrawing();
        PrepareSky(cam, world.Look, Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
        Draw3D(world, cam, Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
        ui.Draw(world);
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
    }

    /// <summary>A line drawn over everything in the bottom-left corner (the frame-rate display); null or empty for none.</summary>
    public string? CornerText { get; set; }

    /// <summary>The draw-time budget the renderer keeps (null when <see cref="RendererOptions.KeepFrameBudget"/> is off).</summary>
    public FrameBudget? Budget { get; }

    private bool DrawClouds => EffectLevel >= 2 && (Budget?.CloudDetail ?? true);

    private bool DrawHighlights => EffectLevel >= 1 && (Budget?.Highlights ?? true);

    /// <summary>What the latest frame cost to draw, in milliseconds.</summary>
    public double LastDrawMs { get; private set; }

    /// <summary>Draws one frame of <paramref name="world"/> and records its cost.</summary>
    public void Draw(World world)
    {
        if (!loaded)
        {
            throw new InvalidOperationException("Load the renderer after opening the window, before drawing.");
        }
        stopwatch.Restart();
        drawCalls = 0;
        Raylib.BeginDrawing();
        var cam = world.MainCamera;
        bool hasCamera = cam != null && cam.Enabled && !cam.IsDestroyed && cam.GameObject.ActiveInHierarchy;
        // Under the horizon the sky is the fog's colour, and only the part above it is painted (see DrawSky).
        var background = ToRaylib(hasCamera ? BelowHorizon(cam!, world.Look) : NoCameraBackground);
        Raylib.ClearBackground(background);
        if (hasCamera)
        {
            int screenW = Math.Max(1, Raylib.GetScreenWidth());
            int screenH = Math.Max(1, Raylib.GetScreenHeight());
            var (renderW, renderH) = RenderSize(world.Display, screenW, screenH);
            PrepareSky(cam!, world.Look, renderW, renderH);
            if (renderW < screenW || renderH < screenH)
            {
                DrawWorldScaled(world, cam!, background, renderW, renderH, screenW, screenH);
            }
            else
            {
                Draw3D(world, cam!, screenW, screenH);
            }
        }
        DrawVideo(world);
        if (options.DefaultFontName != null)
        {
            fonts.DefaultFontName = options.DefaultFontName();
        }
        drawCalls += ui.Draw(world);
        if (options.Advertising is Engine.Services.HouseAdvertising house)
        {
            drawCalls += advert.Draw(house);
        }
        if (!string.IsNullOrEmpty(CornerText))
        {
            DrawCornerText(CornerText);
        }
        Rlgl.DrawRenderBatchActive();
        Finish();
        stopwatch.Stop();
        LastDrawMs = stopwatch.Elapsed.TotalMilliseconds;
        timings.Add(LastDrawMs);
        Budget?.Add(LastDrawMs, Raylib.GetFrameTime());
        Raylib.EndDrawing();
        // New characters met this frame are baked after it, so the next frame shows them.
        fonts.EndFrame();
    }

    /// <summary>The corner line: small white text on a dark rounded strip, 8 pixels from the window's bottom-left corner.</summary>
    private void DrawCornerText(string line)
    {
        float size = Math.Clamp(Raylib.GetScreenHeight() / 48f, 14f, 22f);
        float width = text.Measure(line, size, false);
        float pad = size * 0.4f;
        float h = (size * TextPainter.LineHeight) + pad;
        var box = new Rectangle(8f, Raylib.GetScreenHeight() - 8f - h, width + (2 * pad), h);
        Raylib.DrawRectangleRounded(box, 0.4f, 6, new Color((byte)8, (byte)12, (byte)24, (byte)190));
        text.DrawLine(line, new Vector2(box.X + pad, box.Y + (pad * 0.5f)), TextStyle.Plain(size, new EngineColor(0.85f, 1f, 0.85f), false, false));
        drawCalls += 2;
    }

    /// <summary>
    /// A playing video covers the world: its picture is fitted to the window, centred on black. Pictures are read
    /// when first shown and let go when nothing plays any more; one that cannot be read leaves the frame black.
    /// </summary>
    private void DrawVideo(World world)
    {
        var frame = Engine.Rendering.VideoPlayer.Showing(world)?.CurrentFrame;
        if (frame == null)
        {
            if (videoFrames.Count > 0)
            {
                foreach (var texture in videoFrames.Values)
                {
                    if (texture.Id != 0)
                    {
                        Raylib.UnloadTexture(texture);
                    }
                }
                videoFrames.Clear();
            }
            return;
        }
        if (!videoFrames.TryGetValue(frame, out var tex))
        {
            tex = File.Exists(frame) ? Raylib.LoadTexture(frame) : default;
            videoFrames[frame] = tex;
        }
        int w = Math.Max(1, Raylib.GetScreenWidth());
        int h = Math.Max(1, Raylib.GetScreenHeight());
        Raylib.DrawRectangle(0, 0, w, h, Color.Black);
        if (tex.Id != 0 && tex.Width > 0 && tex.Height > 0)
        {
            float scale = MathF.Min(w / (float)tex.Width, h / (float)tex.Height);
            float dw = tex.Width * scale;
            float dh = tex.Height * scale;
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle((w - dw) / 2f, (h - dh) / 2f, dw, dh), Vector2.Zero, 0f, Color.White);
        }
        Rlgl.DrawRenderBatchActive();
        drawCalls++;
    }

    /// <summary>
    /// The size the world is drawn at: the display's render resolution when one was asked for, never larger than
    /// the window; the window's own otherwise. The interface is always drawn at the window's size.
    /// </summary>
    public static (int Width, int Height) RenderSize(Engine.Rendering.Display display, int screenWidth, int screenHeight)
    {
        ArgumentNullException.ThrowIfNull(display);
        if (!display.HasRenderResolution)
        {
            return (screenWidth, screenHeight);
        }
        return (Math.Clamp(display.RenderWidth, 1, screenWidth), Math.Clamp(display.RenderHeight, 1, screenHeight));
    }

    /// <summary>Draws the world into a picture of the render resolution and stretches it over the window.</summary>
    private void DrawWorldScaled(World world, EngineCamera cam, Color background, int renderW, int renderH, int screenW, int screenH)
    {
        if (hasWorldTarget && (worldTarget.Texture.Width != renderW || worldTarget.Texture.Height != renderH))
        {
            Raylib.UnloadRenderTexture(worldTarget);
            hasWorldTarget = false;
        }
        if (!hasWorldTarget)
        {
            worldTarget = Raylib.LoadRenderTexture(renderW, renderH);
            Raylib.SetTextureFilter(worldTarget.Texture, TextureFilter.Bilinear);
            hasWorldTarget = true;
        }
        Raylib.BeginTextureMode(worldTarget);
        Raylib.ClearBackground(background);
        Draw3D(world, cam, renderW, renderH);
        Raylib.EndTextureMode();
        // Render targets come out upside down.
        Raylib.DrawTexturePro(worldTarget.Texture, new Rectangle(0, 0, renderW, -renderH), new Rectangle(0, 0, screenW, screenH), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        drawCalls++;
    }

    /// <summary>How far models are drawn while the far scenery is given up: to where the fog has hidden most of them.</summary>
    public static float FarSceneryReach(float reach, float fogStart)
    {
        float start = Math.Clamp(fogStart, 0f, reach);
        return start + ((reach - start) * FarSceneryShare);
    }

    /// <summary>Share of the fog's depth, from where it starts, that stays drawn while the far scenery is given up.</summary>
    public const float FarSceneryShare = 0.75f;

    private void Draw3D(World world, EngineCamera cam, int w, int h)
    {
        var t = cam.Transform;
        var camPos = t.Position;
        var camRot = t.Rotation;
        float aspect = w / (float)h;
        var look = world.Look;

        // Past the end of the fog a model is drawn in the fog colour alone, so it is not drawn at all.
        float reach = look.FogEnabled && look.FogEnd > 0f ? MathF.Min(cam.Far, look.FogEnd) : cam.Far;
        if (!(Budget?.FarScenery ?? true))
        {
            reach = FarSceneryReach(reach, look.FogEnabled ? look.FogStart : 0f);
        }
        float pixelsPerUnit = h / (2f * MathF.Tan(cam.FieldOfView * MathF.PI / 360f));
        var bend = options.Bend && look.BendEnabled ? new WorldBend(look.BendX, look.BiasX, look.BendY, look.BiasY) : WorldBend.Flat;
        var view = new ViewFrustum(camPos, camRot, cam.FieldOfView, aspect, bend);
        collector.Collect(world, camPos, camRot, reach, EffectLevel >= 1, pixelsPerUnit, bend == WorldBend.Flat ? 0f : SceneCollector.BentPieceLength, view);
        var viewProj = RenderSpace.View(camPos, camRot) * RenderSpace.Perspective(cam.FieldOfView, aspect, cam.Near, cam.Far);
        var camR = RenderSpace.FromEngine(camPos);
        var fog = new Vector4(look.FogStart, look.FogEnd, look.HeightFog, look.FogEnabled ? 1f : 0f);
        var fogColor = ToVec3(look.FogColor);

        var lightDir = look.LightDirection.LengthSquared() > 0 ? Vector3.Normalize(look.LightDirection) : -Vector3.UnitY;
        SetLitUniforms(instancedShader, instancedLoc, viewProj, camR, bend, fog, fogColor, look, lightDir);
        SetLitUniforms(shinyShader, shinyLoc, viewProj, camR, bend, fog, fogColor, look, lightDir);
        SetLitUniforms(modelShader, modelLoc, viewProj, camR, bend, fog, fogColor, look, lightDir);
        SetWorldUniforms(shadowShader, shadowLoc, viewProj, camR, bend, fog, fogColor);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // Solids cover what is behind them: without blending the GPU need not read the screen back for each pixel.
        Rlgl.DisableColorBlend();
        // Matte instances first (most of the screen, with the cheaper pixel shader), then the shiny ones; while
        // highlights are off every instance is drawn matte. The nearer half of the matte boxes goes to the
        // rasterizer's threads at once, so they fill those pixels while this thread works through the rest of the
        // frame; on a software GL that overlap saves about a tenth of the frame.
        bool highlights = DrawHighlights;
        var boxes = collector.InstancesOf(Shape.Box);
        int matteBoxes = highlights ? boxes.MatteCount : boxes.Count;
        int nearBoxes = matteBoxes / 2;
        if (DrawInstances(Shape.Box, boxes, 0, nearBoxes, instancedMaterial))
        {
            Flush();
        }
        DrawInstances(Shape.Box, boxes, nearBoxes, matteBoxes - nearBoxes, instancedMaterial);
        for (int i = 0; i < ShapeCount; i++)
        {
            if ((Shape)i != Shape.Box)
            {
                var list = collector.InstancesOf((Shape)i);
                DrawInstances((Shape)i, list, 0, highlights ? list.MatteCount : list.Count, instancedMaterial);
            }
        }
        if (highlights)
        {
            for (int i = 0; i < ShapeCount; i++)
            {
                var list = collector.InstancesOf((Shape)i);
                DrawInstances((Shape)i, list, list.MatteCount, list.Count - list.MatteCount, shinyMaterial);
            }
        }
        Count(collector.Opaque);
        opaqueGpu.Draw(collector.Opaque, modelMaterial);
        Rlgl.DisableDepthMask();
        DrawSky(w);
        Rlgl.EnableColorBlend();
        Count(collector.Shadows);
        shadowGpu.Draw(collector.Shadows, shadowMaterial);
        Count(collector.Transparent);
        transparentGpu.Draw(collector.Transparent, modelMaterial);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    private bool DrawInstances(Shape shape, InstanceList list, int start, int count, Material material)
    {
        if (!shapes.Draw(shape, list, start, count, material))
        {
            return false;
        }
        drawCalls++;
        return true;
    }

    /// <summary>How many times the sky's picture was drawn again (its view changed); the other frames copied it.</summary>
    public int SkyRedraws { get; private set; }

    /// <summary>The sky as the camera sees it now (everything its picture depends on).</summary>
    private SkyView SkyViewOf(EngineCamera cam, Engine.Rendering.SceneLook look, int w, int h)
    {
        var camRot = cam.Transform.Rotation;
        float halfY = MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        float halfX = halfY * (w / (float)h);
        return new SkyView(
            Vector3.Transform(Vector3.UnitX, camRot), Vector3.Transform(Vector3.UnitY, camRot), Vector3.Transform(Vector3.UnitZ, camRot),
            new Vector2(halfX, halfY), w, h, SkyRows(camRot, halfX, halfY, h),
            ToVec3(cam.SkyTop), ToVec3(cam.SkyHorizon), ToVec3(look.FogEnabled ? look.FogColor : cam.SkyHorizon),
            look.LightDirection.LengthSquared() > 0 ? Vector3.Normalize(look.LightDirection) : -Vector3.UnitY,
            DrawClouds, cam.SkyRotation * MathF.PI / 180f);
    }

    /// <summary>
    /// Draws the sky's picture again into its own texture when what it depends on has changed (the camera turned, the
    /// clouds moved a pixel, the colours or the size changed); in a run the camera mostly keeps its turn, so most
    /// frames only copy it. Called before the world is drawn, outside any other render texture.
    /// </summary>
    private void PrepareSky(EngineCamera cam, Engine.Rendering.SceneLook look, int w, int h)
    {
        var view = SkyViewOf(cam, look, w, h);
        if (hasSkyTarget && (skyTarget.Texture.Width != w || skyTarget.Texture.Height != h))
        {
            Raylib.UnloadRenderTexture(skyTarget);
            hasSkyTarget = false;
        }
        if (!hasSkyTarget)
        {
            skyTarget = Raylib.LoadRenderTexture(w, h);
            hasSkyTarget = true;
            skyValid = false;
        }
        if (skyValid && view.LooksLike(skyDrawn))
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(skyTarget);
        SetVec3(skyShader, skyLoc.Right, view.Right);
        SetVec3(skyShader, skyLoc.Up, view.Up);
        SetVec3(skyShader, skyLoc.Forward, view.Forward);
        Raylib.SetShaderValue(skyShader, skyLoc.HalfView, view.HalfView, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(skyShader, skyLoc.Screen, new Vector2(w, h), ShaderUniformDataType.Vec2);
        SetVec3(skyShader, skyLoc.Top, view.Top);
        SetVec3(skyShader, skyLoc.Horizon, view.Horizon);
        SetVec3(skyShader, skyLoc.FogColor, view.Fog);
        SetVec3(skyShader, skyLoc.Sun, view.Sun);
        Raylib.SetShaderValue(skyShader, skyLoc.Sky, new Vector2(view.CloudTurn, view.Clouds ? 1f : 0f), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(skyShader);
        Raylib.DrawRectangle(0, 0, w, view.Rows, Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
        drawCalls++;
        skyDrawn = view;
        skyValid = true;
        SkyRedraws++;
    }

    /// <summary>
    /// The sky: its picture copied pixel for pixel onto the far plane, drawn after the solids so only the pixels
    /// they leave uncovered are touched; the rows below the horizon keep the clear's fog colour.
    /// </summary>
    private void DrawSky(int w)
    {
        int rows = skyDrawn.Rows;
        if (!skyValid || rows <= 0)
        {
            return;
        }
        Raylib.BeginShaderMode(skyCopyShader);
        Raylib.DrawTextureRec(skyTarget.Texture, new Rectangle(0, 0, w, rows), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        drawCalls++;
    }

    /// <summary>The colour the sky has below the horizon, where nothing of it is painted.</summary>
    private static EngineColor BelowHorizon(EngineCamera cam, Engine.Rendering.SceneLook look) =>
        look.FogEnabled ? look.FogColor : cam.SkyHorizon;

    /// <summary>
    /// How many screen rows, from the top, can show the sky above the horizon (with a margin over its blend into the
    /// fog); the rows below it are the fog's colour, which the clear has already put there. All rows when the camera
    /// is tilted too far to tell.
    /// </summary>
    public static int SkyRows(Quaternion camRot, float halfX, float halfY, int screenHeight)
    {
        var right = Vector3.Transform(Vector3.UnitX, camRot);
        var up = Vector3.Transform(Vector3.UnitY, camRot);
        var forward = Vector3.Transform(Vector3.UnitZ, camRot);
        if (up.Y < 0.2f)
        {
            return screenHeight;
        }
        // The view ray's height at screen height y (−1 bottom … 1 top), highest across the row, is
        // forward.y + |right.y|·halfX + y·halfY·up.y; the sky melts into the fog at a height of −0.02 of the ray.
        const float below = -0.06f;
        float y = (below - forward.Y - (MathF.Abs(right.Y) * halfX)) / (halfY * up.Y);
        if (y <= -1f)
        {
            return screenHeight;
        }
        if (y >= 1f)
        {
            return 0;
        }
        int rows = (int)MathF.Ceiling((1f - y) * 0.5f * screenHeight) + 2;
        return Math.Min(screenHeight, rows);
    }

    private void Count(GeometryBatch batch)
    {
        if (batch.VertexCount > 0)
        {
            drawCalls++;
        }
    }

    private void SetLitUniforms(Shader s, in ModelLocations loc, Matrix4x4 viewProj, Vector3 camR, WorldBend bend, Vector4 fog, Vector3 fogColor, Engine.Rendering.SceneLook look, Vector3 lightDir)
    {
        SetWorldUniforms(s, loc, viewProj, camR, bend, fog, fogColor);
        SetVec3(s, loc.LightDir, RenderSpace.FromEngine(lightDir));
        SetVec3(s, loc.LightColor, ToVec3(look.LightColor));
        SetVec3(s, loc.Ambient, ToVec3(look.AmbientColor));
        Raylib.SetShaderValue(s, loc.Quality, new Vector4(DrawHighlights ? 0.4f : 0f, 0, 0, 0), ShaderUniformDataType.Vec4);
    }

    private static void SetWorldUniforms(Shader s, in ModelLocations loc, Matrix4x4 viewProj, Vector3 camR, WorldBend bend, Vector4 fog, Vector3 fogColor)
    {
        Raylib.SetShaderValueMatrix(s, loc.ViewProj, viewProj);
        SetVec3(s, loc.CamPos, camR);
        Raylib.SetShaderValue(s, loc.Bend, bend.ToShaderUniform(), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(s, loc.Fog, fog, ShaderUniformDataType.Vec4);
        SetVec3(s, loc.FogColor, fogColor);
    }

    private static void SetVec3(Shader s, int loc, Vector3 v) => Raylib.SetShaderValue(s, loc, v, ShaderUniformDataType.Vec3);

    private static Vector3 ToVec3(EngineColor c) => new(c.R, c.G, c.B);

    internal static Color ToRaylib(EngineColor c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));

    /// <summary>Waits for the GPU so the recorded cost is the real cost of the frame, not of queuing it.</summary>
    private void Finish() => HandOver(wait: true);

    /// <summary>Hands what is queued to the GPU without waiting for it.</summary>
    private void Flush() => HandOver(wait: false);

    private void HandOver(bool wait)
    {
        if (!glCallable)
        {
            return;
        }
        try
        {
            if (wait)
            {
                GlFinish();
            }
            else
            {
                GlFlush();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            glCallable = false;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void GlFlush();

    public void Dispose()
    {
        if (!loaded)
        {
            return;
        }
        opaqueGpu.Dispose();
        transparentGpu.Dispose();
        shadowGpu.Dispose();
        shapes.Dispose();
        ui.Dispose();
        fonts.Dispose();
        Raylib.UnloadShader(instancedShader);
        Raylib.UnloadShader(shinyShader);
        Raylib.UnloadShader(modelShader);
        Raylib.UnloadShader(shadowShader);
        Raylib.UnloadShader(skyShader);
        Raylib.UnloadShader(skyCopyShader);
        if (hasWorldTarget)
        {
            Raylib.UnloadRenderTexture(worldTarget);
            hasWorldTarget = false;
        }
        if (hasSkyTarget)
        {
            Raylib.UnloadRenderTexture(skyTarget);
            hasSkyTarget = false;
        }
        foreach (var texture in videoFrames.Values)
        {
            if (texture.Id != 0)
            {
                Raylib.UnloadTexture(texture);
            }
        }
        videoFrames.Clear();
        loaded = false;
    }

    private readonly struct ModelLocations
    {
        public ModelLocations(Shader s)
        {
            ViewProj = Raylib.GetShaderLocation(s, "uViewProj");
            CamPos = Raylib.GetShaderLocation(s, "uCamPos");
            Bend = Raylib.GetShaderLocation(s, "uBend");
            Fog = Raylib.GetShaderLocation(s, "uFog");
            FogColor = Raylib.GetShaderLocation(s, "uFogColor");
            LightDir = Raylib.GetShaderLocation(s, "uLightDir");
            LightColor = Raylib.GetShaderLocation(s, "uLightColor");
            Ambient = Raylib.GetShaderLocation(s, "uAmbient");
            Quality = Raylib.GetShaderLocation(s, "uQuality");
        }

        public int ViewProj { get; }

        public int CamPos { get; }

        public int Bend { get; }

        public int Fog { get; }

        public int FogColor { get; }

        public int LightDir { get; }

        public int LightColor { get; }

        public int Ambient { get; }

        public int Quality { get; }
    }

    private readonly struct SkyLocations
    {
        public SkyLocations(Shader s)
        {
            Right = Raylib.GetShaderLocation(s, "uRight");
            Up = Raylib.GetShaderLocation(s, "uUp");
            Forward = Raylib.GetShaderLocation(s, "uForward");
            HalfView = Raylib.GetShaderLocation(s, "uHalfView");
            Screen = Raylib.GetShaderLocation(s, "uScreen");
            Top = Raylib.GetShaderLocation(s, "uTop");
            Horizon = Raylib.GetShaderLocation(s, "uHorizon");
            FogColor = Raylib.GetShaderLocation(s, "uFogColor");
            Sun = Raylib.GetShaderLocation(s, "uSun");
            Sky = Raylib.GetShaderLocation(s, "uSky");
        }

        public int Right { get; }

        public int Up { get; }

        public int Forward { get; }

        public int HalfView { get; }

        public int Screen { get; }

        public int Top { get; }

        public int Horizon { get; }

        public int FogColor { get; }

        public int Sun { get; }

        public int Sky { get; }
    }
}
