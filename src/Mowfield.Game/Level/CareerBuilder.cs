/*
 * Builds everything in a level that follows the player's progress through a field, and wires the
 * pieces together once, while the level is set up. Build first fills the band tracker from the
 * field's shape, then makes the HUD notices, bar, card, finale and board through private helpers,
 * and hands each component the others it works with. The same tracker, career and player
 * references are shared between those components, so they read common state rather than copies.
 * Panels, the flight camera and the board's model start switched off. The result is a CareerParts
 * record for the caller.
 */
using System.Numerics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;
using Mowfield.Game.Core;
using Mowfield.Game.Economy;
using Mowfield.Game.Grass;
using Mowfield.Game.Localization;
using Mowfield.Game.Progress;
using Mowfield.Game.World;
using static Mowfield.Game.Level.UiKit;

namespace Mowfield.Game.Level;

/// <summary>
/// The field's arc in the level: the band tracker and the regrowth on the field, the keeper of the career's
/// figures, the band bar and banners on the HUD, the celebration and the field card.
/// </summary>
public static class CareerBuilder
{
    private static readonly Color Gold = Color.FromHex(0xFFC83D);
    private static readonly Color Leaf = Color.FromHex(0x4CC35A);
    private static readonly Color Shade = new(0.05f, 0.08f, 0.12f, 0.55f);

    // The widest figures the career's labels take, for the text-fit check.
    private const int WidestBand = 88;
    /// <summary>
    /// The array holds the values for one text in the order they are passed, so a change to that
    /// text's figures needs the same change here.
    /// </summary>
    private static readonly object[] WidestBandProgress = [88, 100];
    /// <summary>
    /// Minutes stop at 59 because a sixtieth would become another hour; only the hours can grow,
    /// hence three digits there.
    /// </summary>
    private static readonly object[] WidestDuration = [888, 59];
    private static readonly object[] WidestFieldFigures = ["88 Std. 59 Min.", "8,888,888", "88,888", "8,888,888"];
    private static readonly object[] WidestCareerFigures = [8, "88 Std. 59 Min.", "88,888,888", "888,888", "88,888,888"];

    /// <summary>
    /// The field object must already carry its terrain and its grass cut manager, since both are
    /// looked up on it and the null checks are waived with an exclamation mark. A field without
    /// terrain fails further down, where terrain.Data is read. Field numbers count from 1. Besides
    /// making new objects, the method adds components to the field and sets the career on the sell
    /// place it is given.
    /// </summary>
    public static CareerParts Build(Scene scene, Career career, int fieldNumber, SceneObject field, HudParts hud, Transform player, GameData data, SellPlace sell)
    {
        var shape = FieldCatalog.Get(fieldNumber).Shape;
        var terrain = field.GetComponent<Engine.Terrains.Terrain>()!;
        var cutManager = field.GetComponent<TovoGrassCutManager>()!;
        var tracker = field.AddComponent<BandTracker>();
        tracker.terrain = terrain;
        tracker.career = career;
        tracker.field = fieldNumber;
        tracker.fieldCount = FieldCatalog.Count;
        (tracker.firstColumn, tracker.lastColumn) = shape.GrassColumns;
        // The three band arrays run in parallel: one index is one band in all of them, so they
        // must keep the same length.
        tracker.bandLayer = new int[FieldLayout.LayerCount];
        tracker.bandFirstRow = new int[FieldLayout.LayerCount];
        tracker.bandRowCount = new int[FieldLayout.LayerCount];
        var starts = new float[FieldLayout.LayerCount];
        var ends = new float[FieldLayout.LayerCount];
        for (var band = 0; band < FieldLayout.LayerCount; band++)
        {
            // Band and grass layer share a number here: band 0 is layer 0, band 1 is layer 1, and
            // so on. The tracker gets each band's extent as rows of the grass grid, while starts
            // and ends keep the same extent as z positions for the bar.
            tracker.bandLayer[band] = band;
            (tracker.bandFirstRow[band], tracker.bandRowCount[band]) = shape.BandRows(band);
            starts[band] = shape.BandStart(band);
            ends[band] = shape.BandEnd(band);
        }

        var root = hud.Canvas.Owner;
        var notice = Notice(scene, root, "RegrowthNotice", new Vector2(0.5f, 1), new Vector2(0, -560), new Vector2(940, 100), Cream, 44, Ink);
        notice.seconds = 4f;
        // The label is created empty, so the key and widest figure are given here for the text-fit
        // check to measure instead.
        MeasuredOnly(scene, notice.label!, [], TextKeys.CareerGrowingBack).argument = WidestBand;
        var banner = Notice(scene, root, "BandBanner", new Vector2(0.5f, 0.5f), new Vector2(0, 380), new Vector2(900, 170), Gold, 80, Color.White);
        MeasuredOnly(scene, banner.label!, [TextKeys.CareerFieldComplete], TextKeys.CareerBandMown).argument = WidestBand;

        // Regrowth needs the tracker and the notice, so both are made before it.
        var regrowth = field.AddComponent<BandRegrowth>();
        regrowth.tracker = tracker;
        regrowth.cutManager = cutManager;
        regrowth.notice = notice;

        // This object is never switched off here, which is why the celebration and the finale are
        // added to it as well: their own panels start inactive.
        var keeper = scene.CreateObject("Career").AddComponent<CareerKeeper>();
        keeper.career = career;
        keeper.gamedata = data;
        keeper.cutManager = cutManager;
        keeper.cellArea = shape.CellArea;
        sell.career = career;

        var progress = BandBar(scene, root, tracker, player, starts, ends);
        var card = Card(scene, root, career);
        var celebration = keeper.Owner.AddComponent<FieldCelebration>();
        celebration.banner = banner;
        celebration.card = card;
        celebration.player = player;
        celebration.clippings = Clippings();
        var finale = Finale(scene, root, career, keeper.Owner, shape, terrain.Data);
        // The bar was built before the finale existed, so its reference is filled in afterwards;
        // until this line it has not been set.
        progress.finale = finale;
        var board = Board(scene, root, career, player, shape.Site);
        return new CareerParts(career, fieldNumber, tracker, regrowth, keeper, progress, banner, notice, card) { Finale = finale, Board = board };
    }

    private static FieldNotice Notice(Scene scene, SceneObject root, string name, Vector2 anchor, Vector2 position, Vector2 size, Color colour, float fontSize, Color ink)
    {
        // Half the height as corner radius gives fully round ends: a banner 170 high gets a radius
        // of 85.
        var panel = Panel(scene, root, name, anchor, position, size, colour, ImageShape.RoundedRectangle, size.Y / 2);
        // The label is 40 narrower and 10 lower than its panel, so a 940 by 100 notice leaves 900
        // by 90 for text. Only white text gets an outline: the gold banner has one, the cream
        // notice does not.
        var label = Text(scene, panel, "Text", Vector2.Zero, size - new Vector2(40, 10), "", fontSize, ink, TextAlignment.Center, outline: ink == Color.White);
        // The component sits on the panel that is switched off below, so it is inactive along with
        // it until something switches the panel on.
        var notice = panel.AddComponent<FieldNotice>();
        notice.label = label;
        panel.SetActive(false);
        return notice;
    }

    /// <summary>The band bar at the bottom middle: the band's number and what is left, over a bar that fills as it is mown.</summary>
    private static BandProgressDisplay BandBar(Scene scene, SceneObject root, BandTracker tracker, Transform player, float[] starts, float[] ends)
    {
        // At the bottom, under the player: the top row holds the money, the backpack and the tutorial prompts.
        var panel = Panel(scene, root, "BandProgress", new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(460, 110), Shade, ImageShape.RoundedRectangle, 30);
        var label = Text(scene, panel, "Text", new Vector2(0, 22), new Vector2(390, 50), "", 38, Color.White, TextAlignment.Center, outline: true);
        MeasuredOnly(scene, label, [TextKeys.CareerBandDone], TextKeys.CareerBandProgress).argument = WidestBandProgress;
        Panel(scene, panel, "Track", new Vector2(0.5f, 0.5f), new Vector2(0, -28), new Vector2(380, 26), Track, ImageShape.RoundedRectangle, 13);
        // Same place and size as the track, so a full bar covers it exactly; a fill amount of 0
        // starts it empty.
        var fill = Picture(scene, panel, "Fill", new Vector2(0, -28), new Vector2(380, 26), Leaf, ImageShape.RoundedRectangle);
        fill.CornerRadius = 13;
        fill.FillAmount = 0;
        panel.SetActive(false);
        // The display hides its own panel, so it lives on an object that stays active.
        var holder = scene.CreateObject("BandProgressDisplay", root.Transform);
        var live = holder.AddComponent<BandProgressDisplay>();
        live.tracker = tracker;
        live.player = player;
        // These are the arrays Build filled, not copies, so index i is the same band here as in
        // the tracker.
        live.bandStartZ = starts;
        live.bandEndZ = ends;
        live.panel = panel;
        live.label = label;
        live.fill = fill;
        return live;
    }

    /// <summary>
    /// Title, figures and bonus are left empty for the card component to fill, while the note and
    /// the button start with fixed texts. The panel must be switched off last, once the component
    /// has all its references.
    /// </summary>
    private static FieldCard Card(Scene scene, SceneObject root, Career career)
    {
        var panel = Panel(scene, root, "FieldCard", new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(940, 1100), Cream, ImageShape.RoundedRectangle, 48);
        panel.GetComponent<Image>()!.BlocksPointer = true;
        var header = Panel(scene, panel, "Header", new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(760, 120), Go, ImageShape.RoundedRectangle, 60);
        var title = Text(scene, header, "Title", Vector2.Zero, new Vector2(740, 100), "", 62, Color.White, TextAlignment.Center, outline: true);
        MeasuredOnly(scene, title, [], TextKeys.CareerFieldComplete).argument = WidestBand;
        var figures = Text(scene, panel, "Figures", new Vector2(0, 170), new Vector2(820, 360), "", 46, Ink, TextAlignment.Center);
        // Two kinds of text are measured on one label: argument goes with the figures text and
        // sampleArgument with the duration texts, whose result is itself one of the figures.
        var measured = MeasuredOnly(scene, figures, [TextKeys.CareerDurationHours, TextKeys.CareerDurationMinutes], TextKeys.CareerFieldFigures);
        measured.argument = WidestFieldFigures;
        measured.sampleArgument = WidestDuration;
        var bonus = Text(scene, panel, "Bonus", new Vector2(0, -70), new Vector2(840, 70), "", 42, Sky, TextAlignment.Center);
        MeasuredOnly(scene, bonus, [], TextKeys.CareerIncomeBonus).argument = 888;
        var note = Text(scene, panel, "Note", new Vector2(0, -200), new Vector2(820, 160), TextKeys.CareerNextFieldNote, 36, Muted, TextAlignment.Center);
        var onward = TextButton(scene, panel, "Onward", new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(560, 130), TextKeys.CareerKeepMowing, Go);
        // The button starts with the keep mowing caption but can also name a field to go to, so
        // that longer text is measured too. The widest band number serves here as the widest field
        // number.
        MeasuredOnly(scene, onward.Owner.GetComponentInChildren<Label>()!, [TextKeys.CareerGoToField]).sampleArgument = WidestBand;
        var card = panel.AddComponent<FieldCard>();
        card.career = career;
        card.fieldCount = FieldCatalog.Count;
        card.title = title;
        card.figures = figures;
        card.bonus = bonus;
        card.note = note;
        card.onward = onward;
        card.onwardCaption = onward.Owner.GetComponentInChildren<Label>();
        onward.Clicked += card.Onward;
        panel.SetActive(false);
        return card;
    }

    /// <summary>The flight low over the field and back, showing each field's look in turn, then the title card.</summary>
    private static CareerFinale Finale(Scene scene, SceneObject root, Career career, SceneObject holder, FieldShape shape, Engine.Terrains.TerrainData? terrain)
    {
        var flight = scene.CreateObject("CM vcam Finale");
        var camera = flight.AddComponent<Engine.Cameras.VirtualCamera>();
        // 30 + 10 = 40, above the game camera's 10, the upgrade camera's 20 and the tour cameras'
        // 30, so the flight takes the view whenever its object is active.
        camera.Priority = CameraRigBuilder.TourPriority + 10;
        camera.FieldOfView = 55f;
        flight.SetActive(false);
        var near = shape.BandStart(0);
        var far = shape.FarEnd;
        // The midpoint along z is both what the camera looks at and the base for two points of the
        // path.
        var middle = (near + far) / 2;

        var panel = Panel(scene, root, "FinaleCard", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(940, 1100), Cream, ImageShape.RoundedRectangle, 48);
        panel.GetComponent<Image>()!.BlocksPointer = true;
        Picture(scene, panel, "Crown", new Vector2(0, 400), new Vector2(160, 160), Gold, ImageShape.Coin);
        Text(scene, panel, "Title", new Vector2(0, 250), new Vector2(860, 120), TextKeys.CareerHeadGardener, 96, Go, TextAlignment.Center, outline: true);
        var figures = Text(scene, panel, "Figures", new Vector2(0, -20), new Vector2(820, 400), "", 46, Ink, TextAlignment.Center);
        MeasuredOnly(scene, figures, [], TextKeys.CareerFigures).argument = WidestCareerFigures;
        var freePlay = TextButton(scene, panel, "FreePlay", new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(560, 130), TextKeys.CareerFreePlay, Go);
        panel.SetActive(false);

        // The caption where the tour's stands, under the flight's view: the field shown, and how to skip.
        var caption = Panel(scene, root, "FinaleCaption", new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(860, 150), Cream, ImageShape.RoundedRectangle, 75);
        var fieldName = Text(scene, caption, "Text", new Vector2(0, 18), new Vector2(800, 90), "", 60, Ink, TextAlignment.Center);
        MeasuredOnly(scene, fieldName, [], TextKeys.CareerFieldButton).argument = WidestBand;
        var skip = Text(scene, caption, "Skip", new Vector2(0, -45), new Vector2(800, 44), TourCaption.SkipText, 32, Muted, TextAlignment.Center);
        // The skip hint has its own switch besides the caption's: showing the caption alone leaves
        // the hint hidden.
        skip.Owner.SetActive(false);
        caption.SetActive(false);

        var finale = holder.AddComponent<CareerFinale>();
        finale.career = career;
        finale.flightCamera = flight;
        finale.lookAt = new Vector3(0, 0, middle);
        // A closed loop: the first and last points are equal, so the flight ends where it began.
        // It goes out on the negative x side, turns beyond the far end and returns on the positive
        // side. With near at 0 and far at 100, middle is 50 and the points lie at z -22, 15, 70,
        // 112, 60, -4 and -22. A change to the first point must be made to the last as well.
        finale.flightPath =
        [
            new Vector3(0, 24, near - 22),
            new Vector3(-22, 12, near + 15),
            new Vector3(-18, 9, middle + 20),
            new Vector3(0, 14, far + 12),
            new Vector3(22, 10, middle + 10),
            new Vector3(14, 18, near - 4),
            new Vector3(0, 24, near - 22),
        ];
        finale.terrain = terrain;
        // Fields are numbered from 1 but these arrays from 0, so field 1 is at index 0; both must
        // stay as long as the catalogue.
        finale.fieldGrass = new IReadOnlyList<Engine.Terrains.DetailPrototype>[FieldCatalog.Count];
        finale.fieldMeadows = new Material[FieldCatalog.Count];
        for (var number = 1; number <= FieldCatalog.Count; number++)
        {
            var plan = FieldCatalog.Get(number);
            finale.fieldGrass[number - 1] = plan.Prototypes;
            // As the level builder dresses each field's meadow: the first field keeps its own ground.
            finale.fieldMeadows[number - 1] = DecorationBuilder.MeadowFor(plan.Number == 1 ? null : plan.MeadowColour);
        }

        finale.caption = caption;
        finale.captionLabel = fieldName;
        finale.skipLabel = skip;
        finale.card = panel;
        finale.figures = figures;
        finale.freePlayButton = freePlay;
        freePlay.Clicked += finale.FreePlay;
        return finale;
    }

    /// <summary>The board beyond the money area, on its far side from the station, and its panel of fields.</summary>
    private static FieldBoard Board(Scene scene, SceneObject root, Career career, Transform player, BaseSite site)
    {
        // MoneySide is -1 or 1, so the offset always leads away from the station. A money area at
        // x = -6 with the station at 0 puts the board at x = -15, and z is -13.7 + 1.5 = -12.2.
        var at = site.MoneyAt + new Vector3(site.MoneySide * 9, 0, 1.5f);
        var board = scene.CreateObject("FieldBoard");
        board.Transform.Position = at;
        var wood = new Material(Color.FromHex(0x8B5A2B));
        var face = new Material(Color.FromHex(0xF4E7C5));
        // Positions are built from the board's spot in world space, not relative to the board. The
        // post's centre is at half its height of 1.8, so it stands on the ground, and the sign,
        // centred at 1.9 and 1 high, overlaps its top.
        LevelParts.Part(scene, board, "Post", Primitives.Cube, wood, at + new Vector3(0, 0.9f, 0), new Vector3(0.2f, 1.8f, 0.2f));
        LevelParts.Part(scene, board, "Sign", Primitives.Cube, face, at + new Vector3(0, 1.9f, 0), new Vector3(2f, 1f, 0.12f));
        var label = scene.CreateObject("Label", board.Transform);
        label.Transform.Position = at + new Vector3(0, 2.8f, 0);
        var text = label.AddComponent<WorldText>();
        text.FontSize = 44;
        Localize(scene, label, TextKeys.CareerFieldBoard);
        board.SetActive(false);

        var panel = Panel(scene, root, "FieldBoardPanel", new Vector2(0.5f, 0), new Vector2(0, 700), new Vector2(900, 200), Cream, ImageShape.RoundedRectangle, 40);
        var buttons = new Button[FieldCatalog.Count];
        // The logic gets an object of its own, because the board and the panel are both switched
        // off and would take it with them.
        var holder = scene.CreateObject("FieldBoardLogic", root.Transform);
        var logic = holder.AddComponent<FieldBoard>();
        for (var i = 0; i < buttons.Length; i++)
        {
            // Declared inside the loop so that each click handler captures its own number.
            // Capturing i would give every button the value i has after the loop.
            var number = i + 1;
            // Centres the row on the panel with 280 between middles, a gap of 30 between buttons
            // 250 wide. Three buttons stand at -280, 0 and 280 and reach 405 to either side,
            // within the panel's 450; a fourth would reach 545, so a longer catalogue needs a
            // wider panel or a smaller step.
            var x = (i - ((buttons.Length - 1) / 2f)) * 280;
            buttons[i] = TextButton(scene, panel, "Field" + number, new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(250, 120), TextKeys.CareerFieldButton, Sky, 46);
            var caption = buttons[i].Owner.GetComponentInChildren<LocalizedText>()!;
            caption.argument = number;
            // The button was made before its number was known to the caption, so the text is
            // refreshed once the argument is set.
            caption.Refresh(GameLanguages.Ensure(scene.Services));
            // The handler runs only on a click, so it does no harm that the logic's fields are
            // filled after the loop.
            buttons[i].Clicked += () => logic.Choose(number);
        }

        panel.SetActive(false);
        logic.career = career;
        logic.player = player;
        logic.board = board;
        logic.panel = panel;
        logic.buttons = buttons;
        return logic;
    }

    /// <summary>A big burst of grass clippings in the field's greens.</summary>
    private static SceneObject Clippings()
    {
        var template = SceneObject.CreateTemplate("Clippings");
        var burst = template.AddComponent<ParticleEffect>();
        // The burst starts by itself, so whoever makes a copy of the template need not call
        // anything to play it.
        burst.PlayOnStart = true;
        burst.Shape = ParticleShape.Leaf;
        burst.BurstCount = 60;
        burst.Lifetime = 1.6f;
        burst.StartSpeed = 7f;
        burst.SpreadDegrees = 80f;
        burst.Direction = Vector3.UnitY;
        burst.Gravity = 8f;
        burst.StartSize = 0.3f;
        burst.EndSize = 0.12f;
        burst.StartColor = Color.FromHex(0x9BD84E);
        // Zero alpha at the end lets the leaves fade out instead of vanishing at full colour.
        burst.EndColor = Color.FromHex(0x4A9638).WithAlpha(0);
        // The timer must outlast the particles' lifetime of 1.6, or the leaves would be cut off in
        // flight; 2 leaves a margin of 0.4.
        template.AddComponent<Destroy>().timer = 2f;
        return template;
    }
}
