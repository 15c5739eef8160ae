using System.Diagnostics;
using System.Numerics;
using Mowfield.Engine.Cameras;
using Mowfield.Engine.Scenes;
using Raylib_cs;

namespace Mowfield.Desktop.Rendering;

/// <summary>
/// Draws a scene once per frame: sky, terrain and grass, meshes, blob shadows, lines, particles, world text, then the
/// canvases. It walks the scene's components once per frame into reused lists and uploads geometry and textures only
/// when they change. Needs a live GL context: create it after the window opens.
/// </summary>
public sealed partial class Renderer : IDisposable
{
    private readonly RenderSettings settings;
    private readonly SceneLighting lighting = SceneLighting.Default;
    private readonly Stopwatch clock = new();
    private Matrix4x4 view;
    private Matrix4x4 projection;
    private Matrix4x4 viewProjection;
    private Vector3 eye;
    private Quaternion eyeRotation = Quaternion.Identity;
    private Vector2 screen;
    private float time;

    public Renderer(RenderSettings settings, GrassTechnique grass)
    {
        this.settings = settings;
        Grass = grass;
        InitMeshes();
        InitTerrain();
        InitEffects();
        InitCanvas();
        InitSceneTarget();
        InitShadows();
    }

    /// <summary>The grass technique in use (never <see cref="GrassTechnique.Auto"/>).</summary>
    public GrassTechnique Grass { get; }

    public RenderStats Stats { get; } = new();

    /// <summary>Set by a measured run: each section of <see cref="Draw"/> is timed into it.</summary>
    public RenderSectionTimer? Sections { get; set; }

    /// <summary>
    /// Draws the whole frame between the host's BeginDrawing and EndDrawing; the sky and the 3D scene at
    /// <paramref name="scalePercent"/> of the window's resolution (scaled up), world text and canvases at full resolution.
    /// </summary>
    public void Draw(Scene scene, float elapsed, int scalePercent = 100)
    {
        clock.Restart();
        Stats.FrameMeshDraws = 0;
        var sections = Sections;
        sections?.Begin();
        time += elapsed;
        screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        text.Follow(scene.Services.Text);
        Collect(scene);
        PlaceCamera();
        sections?.End(RenderSection.Collect);
        DrawShadowMaps();
        sections?.End(RenderSection.Shadows);
        var offscreen = BeginSceneTarget(scalePercent);
        DrawSky();
        Begin3D();
        sections?.End(RenderSection.Sky);
        // Opaque meshes before the field, so the grass they hide is rejected by depth before it is shaded; the ground
        // surfaces after both, so the parts covered by the field and everything standing on them are never shaded.
        DrawOpaqueMeshes();
        sections?.End(RenderSection.Opaque);
        DrawTerrains();
        sections?.End(RenderSection.Terrain);
        DrawUnderlays();
        DrawSurrounds();
        sections?.End(RenderSection.Ground);
        DrawBlobShadows();
        DrawTransparentMeshes();
        DrawSilhouettes();
        DrawLines();
        DrawParticles();
        DrawPaintedLabels();
        End3D();
        sections?.End(RenderSection.Effects);
        EndSceneTarget(offscreen);
        sections?.End(RenderSection.Upscale);
        DrawWorldTexts();
        sections?.End(RenderSection.WorldText);
        DrawCanvases();
        DrawFocusRings();
        DrawJoysticks();
        sections?.End(RenderSection.Canvas);
        Stats.Record(clock.Elapsed.TotalMilliseconds);
    }

    public void Dispose()
    {
        DisposeCanvas();
        DisposeEffects();
        DisposeSceneTarget();
        DisposeShadows();
    }

    private void PlaceCamera()
    {
        var camera = mainCamera;
        float fov = 50, near = 0.1f, far = 400;
        if (camera is not null)
        {
            camera.ScreenSize = screen;
            eye = camera.Transform.Position;
            eyeRotation = camera.Transform.Rotation;
            fov = camera.FieldOfView;
            near = camera.NearPlane;
            far = camera.FarPlane;
        }
        else
        {
            eye = new Vector3(0, 10, -10);
            eyeRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 5);
        }

        view = ViewMath.View(eye, eyeRotation);
        projection = ViewMath.Projection(fov, screen.X / Math.Max(1, screen.Y), near, far);
        viewProjection = view * projection;
    }

    private Vector3 CameraRight => Vector3.Transform(Vector3.UnitX, eyeRotation);

    private Vector3 CameraUp => Vector3.Transform(Vector3.UnitY, eyeRotation);

    private Vector3 CameraForward => Vector3.Transform(Vector3.UnitZ, eyeRotation);

    private void DrawSky()
    {
        var top = ToRay(lighting.SkyTop);
        var horizon = ToRay(lighting.FogColor);
        Raylib.ClearBackground(horizon);
        var flat = CameraForward with { Y = 0 };
        var horizonY = sceneSize.Y * 0.5f;
        if (flat.LengthSquared() > 1e-6f && ViewMath.ToScreen(eye + (Vector3.Normalize(flat) * 1000f), viewProjection, sceneSize) is { } p)
        {
            horizonY = p.Y;
        }

        if (horizonY > 0)
        {
            Raylib.DrawRectangleGradientV(0, 0, (int)sceneSize.X, (int)Math.Min(horizonY, sceneSize.Y * 4), top, horizon);
        }
    }

    private void Begin3D()
    {
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 45, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(ViewMath.ToRaylib(projection));
        Rlgl.SetMatrixModelView(ViewMath.ToRaylib(view));
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    /// <summary>Game meshes are clockwise from outside and stay so on screen through this view: cull the other side.</summary>
    private static void CullForGameWinding()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
    }

    private static Raylib_cs.Color ToRay(Vector3 c) =>
        new((byte)Math.Clamp(c.X * 255, 0, 255), (byte)Math.Clamp(c.Y * 255, 0, 255), (byte)Math.Clamp(c.Z * 255, 0, 255), (byte)255);
}
