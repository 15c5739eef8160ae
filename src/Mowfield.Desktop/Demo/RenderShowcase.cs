/*
 * Builds a fixed demonstration scene in code and runs it in a desktop window, then prints frame
 * timings if the host collected any. Run sets up the services and the host and hands the scene to
 * the game loop; Build fills the scene and can be called without Run. The terrain is made before
 * the mower because the mower component holds a reference to it, and the leaf effect is attached
 * to that same component afterwards. Primitive and UiElement are the shared helpers for solid
 * shapes and canvas elements.
 */
using System.Globalization;
using System.Numerics;
using Mowfield.Desktop.Host;
using Mowfield.Desktop.Rendering;
using Mowfield.Engine.Cameras;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Services;
using Mowfield.Engine.Services.Doubles;
using Mowfield.Engine.Terrains;
using Mowfield.Engine.UI;

namespace Mowfield.Desktop.Demo;

/// <summary>
/// A scene that exercises every part of the renderer: nine grass bands being mown, primitives in several materials,
/// an arrow line, particles, world text and a small canvas. Run with
/// <c>dotnet run --project src/Mowfield.Desktop -- --showcase [--screenshot FILE] [--frames N] [--seconds S]
/// [--grass shells|blades] [--size WxH] [--uncapped]</c>.
/// </summary>
public static class RenderShowcase
{
    public static int Run(string[] args)
    {
        // Apply receives the settings object as well as the arguments, so it has to run before the
        // host is constructed from those settings; the limit it returns goes to the loop.
        var settings = new HostSettings { Title = "Mowfield — renderer showcase" };
        var limit = ShowcaseArguments.Apply(settings, args);

        // The random source gets the same seed on each run, so its sequence repeats from one run
        // to the next.
        var services = new EngineServices
        {
            Log = new ConsoleLog(),
            Rng = new SeededRng(7),
            Storage = new MemoryStorage(),
            Prefs = new MemoryPrefs(),
            Haptics = new RecordingHaptics(),
        };
        var scene = new Scene(services);
        Build(scene);
        var host = new DesktopHost(settings);
        var code = new GameLoop(new WallClock(), host) { Limit = limit }.Run(scene);
        // Read only after the loop has ended, when the totals are complete. Without statistics the
        // line is skipped and the exit code is unaffected.
        if (host.Stats is { } stats)
        {
            // The floor of 1e-3 seconds keeps a run that ended at once from dividing by zero: 0
            // frames in 0 s prints 0.0 fps, and 300 frames in 5 s prints 60.0. The invariant
            // culture keeps the decimal point the same on every machine.
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"frames {host.Frames} in {host.Seconds:F1} s = {host.Frames / Math.Max(host.Seconds, 1e-3):F1} fps; render {stats.AverageRenderMs:F2} ms avg, {stats.MaxRenderMs:F2} ms max; density rows uploaded {stats.DensityRowsUploaded}"));
        }

        return code;
    }

    public static void Build(Scene scene)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0, 24, -36);
        cameraObject.Transform.LookAt(new Vector3(0, 0, 4));
        cameraObject.AddComponent<MainCamera>().FieldOfView = 55;

        var terrain = BuildTerrain(scene);

        // The names carry the side of the X axis each shape stands on, so a mirrored picture shows
        // as the red cube and blue sphere having changed places.
        Primitive(scene, "Red cube (+X)", Primitives.Cube, new Vector3(6, 1, -12), new Vector3(2), new Color(0.9f, 0.2f, 0.2f));
        Primitive(scene, "Blue sphere (-X)", Primitives.Sphere, new Vector3(-6, 1, -12), new Vector3(2), new Color(0.2f, 0.4f, 0.95f));
        Primitive(scene, "Cylinder", Primitives.Cylinder, new Vector3(-2, 1, -6), new Vector3(1.5f, 2, 1.5f), new Color(0.95f, 0.8f, 0.2f), TextureKind.Stripes);
        Primitive(scene, "Cone", Primitives.Cone, new Vector3(2, 1, -6), new Vector3(1.5f, 2, 1.5f), new Color(0.95f, 0.5f, 0.1f));
        var capsule = Primitive(scene, "Capsule", Primitives.Capsule, new Vector3(0, 1.5f, -16), new Vector3(1.2f), new Color(0.6f, 0.3f, 0.8f), TextureKind.Checker);
        // Primitive gives each shape its own new Material, so it is not null here and scaling the
        // checker pattern leaves the other shapes alone.
        capsule.Material!.TextureScale = new Vector2(4, 4);
        var glow = Primitive(scene, "Pad", Primitives.Cylinder, new Vector3(10, 0.05f, -16), new Vector3(4, 0.1f, 4), new Color(0.2f, 0.9f, 0.4f));
        glow.Material!.Lit = false;
        // Undoes the shadow that Primitive switches on for each shape; the pad is nearly flat and
        // lies at ground level.
        glow.CastsBlobShadow = false;

        // Put together by hand rather than with Primitive, which would turn it 30 degrees and
        // derive the shadow radius from its width.
        var mower = scene.CreateObject("Mower");
        var mowerMesh = mower.AddComponent<MeshRenderer>();
        mowerMesh.Mesh = Primitives.Cube;
        mowerMesh.Material = new Material(new Color(0.95f, 0.95f, 0.95f));
        mowerMesh.CastsBlobShadow = true;
        mowerMesh.BlobShadowRadius = 1.1f;
        mower.Transform.LocalScale = new Vector3(1.2f, 0.8f, 1.6f);
        var mowing = mower.AddComponent<ShowcaseMower>();
        mowing.Terrain = terrain;

        var arrows = scene.CreateObject("Arrows").AddComponent<LineRenderer>();
        // The count is set before the points, so that indexes 0 to 2 exist when they are filled.
        arrows.PositionCount = 3;
        arrows.SetPosition(0, new Vector3(-1, 0.15f, -24));
        arrows.SetPosition(1, new Vector3(-4, 0.15f, -14));
        arrows.SetPosition(2, new Vector3(-4, 0.15f, -4));
        arrows.Width = 1.4f;
        arrows.Material = new Material(new Color(1, 1, 1, 0.85f), TextureKind.Arrow);
        arrows.Material.SetTextureScale(Material.MainTexture, new Vector2(8, 1));

        var burst = scene.CreateObject("Leaves");
        burst.Transform.Position = new Vector3(4, 0.5f, -2);
        var effect = burst.AddComponent<ParticleEffect>();
        effect.Shape = ParticleShape.Leaf;
        effect.StartColor = new Color(0.45f, 0.85f, 0.25f);
        // The end colour has alpha 0, so a leaf fades out over its life instead of vanishing at
        // full strength.
        effect.EndColor = new Color(0.35f, 0.7f, 0.2f, 0);
        effect.BurstCount = 40;
        effect.SpreadDegrees = 60;
        effect.PlayOnStart = true;
        effect.StartSize = 0.45f;
        effect.EndSize = 0.2f;
        effect.Lifetime = 1.4f;
        effect.StartSpeed = 6f;
        // Hands the effect to the mower made earlier. This happens while the scene is being built,
        // before the loop runs its first frame.
        mowing.Leaves = effect;

        var label = scene.CreateObject("Price tag");
        // Shares X and Z with the red cube, so the text hangs above it: height 3.2 against the
        // cube's centre at 1.
        label.Transform.Position = new Vector3(6, 3.2f, -12);
        var text = label.AddComponent<WorldText>();
        text.Text = "+$25";
        text.Color = new Color(1f, 0.9f, 0.3f);

        BuildCanvas(scene);
    }

    /// <summary>
    /// Creates a shape turned 30 degrees about the vertical axis and returns its renderer, so that
    /// callers can adjust the material or shadow. The shadow radius follows the X scale alone: a
    /// scale of 2 gives 1.4, and a shape much longer in Z would get a shadow too small for it.
    /// </summary>
    private static MeshRenderer Primitive(Scene scene, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color, TextureKind texture = TextureKind.None)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        obj.Transform.EulerAngles = new Vector3(0, 30, 0);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(color, texture);
        renderer.CastsBlobShadow = true;
        renderer.BlobShadowRadius = scale.X * 0.7f;
        return renderer;
    }

    private static Terrain BuildTerrain(Scene scene)
    {
        const int resolution = 512;
        // The index in this array is the layer number and decides where the grass grows: entry k
        // covers world Z from -6 + 10k to 4 + 10k, so "clover" lies from -6 to 4 and "giant reed"
        // from 74 to 84. Reordering the entries moves the bands.
        var prototypes = new DetailPrototype[]
        {
            new("clover", Color.FromHex(0x2F6B1E), Color.FromHex(0x7FD04B), 0.25f, 0.10f),
            new("fescue", Color.FromHex(0x356E20), Color.FromHex(0xA6E05A), 0.45f, 0.035f),
            new("meadow", Color.FromHex(0x2A5C2A), Color.FromHex(0x5FBF6A), 0.60f, 0.05f),
            new("wheat", Color.FromHex(0x7A6A2A), Color.FromHex(0xF0D070), 0.85f, 0.04f),
            new("heather", Color.FromHex(0x4A2A55), Color.FromHex(0xC07AD8), 0.55f, 0.08f),
            new("bluegrass", Color.FromHex(0x1F4F5A), Color.FromHex(0x6FC8D8), 0.70f, 0.045f),
            new("rust", Color.FromHex(0x6A2E14), Color.FromHex(0xE07A3A), 0.95f, 0.06f),
            new("frost", Color.FromHex(0x5A7A8A), Color.FromHex(0xEAF6FF), 0.75f, 0.03f),
            new("giant reed", Color.FromHex(0x3A4A14), Color.FromHex(0xC8E040), 1.30f, 0.07f),
        };
        var data = new TerrainData(new Vector3(64, 10, 112), resolution, prototypes);
        // Half the 64 width to the left centres the field on X 0; in Z it reaches from -24 to 88.
        var origin = new Vector3(-32, 0, -24);
        var cells = new int[resolution * resolution];
        for (var k = 0; k < prototypes.Length; k++)
        {
            // One buffer serves all the layers. Without clearing it, each layer would also contain
            // the rows of the bands before it.
            Array.Clear(cells);
            // Turns the band's near edge from world Z into a row: subtract the origin, divide by
            // the length, multiply by the resolution. Rounding up here and down for the exclusive
            // end keeps bands from overlapping. Band 0 gives 82.3 and 128, so rows 83 to 127; band
            // 1 starts at row 128. A row cut by an edge, such as 173 between bands 1 and 2, stays
            // empty.
            var first = (int)MathF.Ceiling((-6 + (10 * k) - origin.Z) / data.Size.Z * resolution);
            var last = (int)MathF.Floor((4 + (10 * k) - origin.Z) / data.Size.Z * resolution);
            // The nine bands end at row 492, inside the 512; the clamps matter once a band is
            // added or moved. A tenth would reach Z 94, beyond the field's end at 88, and be cut
            // there.
            for (var z = Math.Max(0, first); z < Math.Min(resolution, last); z++)
            {
                // Cells are stored row by row along Z, so one span of 512 covers the full width of
                // the field.
                cells.AsSpan(z * resolution, resolution).Fill(1);
            }

            data.SetLayerCells(k, cells);
        }

        var obj = scene.CreateObject("Terrain");
        obj.Transform.Position = origin;
        var terrain = obj.AddComponent<Terrain>();
        terrain.Data = data;
        return terrain;
    }

    private static void BuildCanvas(Scene scene)
    {
        var canvasObject = scene.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        // Hung from the canvas's top centre; the coin and the money label are its children, so
        // moving the panel moves them too.
        var panel = UiElement(scene, "Panel", canvasObject.Transform, new Vector2(0.5f, 1), new Vector2(0, -140), new Vector2(520, 150));
        var panelImage = panel.AddComponent<Image>();
        panelImage.Shape = ImageShape.RoundedRectangle;
        panelImage.Color = new Color(0, 0, 0, 0.45f);
        panelImage.CornerRadius = 40;
        var coin = UiElement(scene, "Coin", panel.Transform, new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(100, 100));
        coin.AddComponent<Image>().Shape = ImageShape.Coin;
        var money = UiElement(scene, "Money", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(50, 0), new Vector2(360, 120));
        var label = money.AddComponent<Label>();
        label.Text = "12,345";
        label.FontSize = 84;
        var icons = new[] { ImageShape.Knife, ImageShape.Backpack, ImageShape.Boot, ImageShape.MoneyStack, ImageShape.Gear, ImageShape.Hand };
        for (var i = 0; i < icons.Length; i++)
        {
            // The X offsets run from -375 to 375 in steps of 150, which centres exactly six
            // buttons and leaves 20 between their 130-wide faces. Another icon needs a new
            // starting offset.
            var button = UiElement(scene, icons[i].ToString(), canvasObject.Transform, new Vector2(0.5f, 0), new Vector2(-375 + (150 * i), 140), new Vector2(130, 130));
            var back = button.AddComponent<Image>();
            back.Shape = ImageShape.RoundedRectangle;
            back.Color = Color.FromHex(0xFFB020);
            var ui = button.AddComponent<Button>();
            // Index 5, the hand, is the one button that cannot be pressed, so both button states
            // are on view.
            ui.Interactable = i != 5;
            var icon = UiElement(scene, "Icon", button.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96, 96));
            icon.AddComponent<Image>().Shape = icons[i];
        }
    }

    /// <summary>
    /// Creates an element under the given parent with both anchor corners at one point. The size
    /// goes to the RectTransform, while the offset goes to the object's LocalPosition with Z 0.
    /// </summary>
    private static SceneObject UiElement(Scene scene, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = scene.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        obj.Transform.LocalPosition = new Vector3(position, 0);
        return obj;
    }
}
