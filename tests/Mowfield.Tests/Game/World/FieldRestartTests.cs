using System.Numerics;
using System.Runtime.InteropServices;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Services;
using Mowfield.Engine.Services.Doubles;
using Mowfield.Game.Core;
using Mowfield.Game.Grass;
using Mowfield.Game.Level;
using Mowfield.Game.World;
using GameLevel = Mowfield.Game.Level.Level;

namespace Mowfield.Tests.Game.World;

/// <summary>
/// The real level across starts on one in-memory data folder: what the layer files hold is what the field shows and
/// keeps, and a new game shows the authored grass untouched.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FieldRestartTests
{
    private const int R = FieldLayout.DetailResolution;
    private readonly EngineServices services = TestServices.Create();

    private MemoryStorage Storage => (MemoryStorage)services.Storage;

    private MemoryLog Log => (MemoryLog)services.Log;

    private static (int First, int Count) Band0 => FieldLayout.First.BandRows(0);

    [Fact]
    public void cells_mown_before_the_last_sell_stay_mown_after_a_restart_that_mows_elsewhere()
    {
        var (scene, level) = Start();
        MowAt(scene, level, new Vector3(-20, 1.5f, FieldLayout.First.BandStart(0) + 5), seconds: 1);
        Sell(scene, level);
        Quit(scene, level);

        // A stripe mown right across band 0 that this session never touched, as if an earlier one had.
        var before = Layer(0);
        for (var row = Band0.First; row < Band0.First + Band0.Count; row++)
        {
            before.AsSpan((row * R) + 300, 40).Clear();
        }

        Storage.Files[GameManager.LayerFileName(0)] = MemoryMarshal.AsBytes(before.AsSpan()).ToArray();

        (scene, level) = Start();
        MowAt(scene, level, new Vector3(-5, 1.5f, FieldLayout.First.BandStart(0) + 5), seconds: 1);
        Sell(scene, level);

        var after = Layer(0);
        var bareBefore = before.Count(0);
        Assert.True(after.Count(0) > bareBefore, "the second session cut nothing");
        var regrown = Enumerable.Range(0, before.Length).Count(c => before[c] == 0 && after[c] != 0);
        Assert.Equal(0, regrown);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void a_new_game_shows_the_authored_grass_cell_for_cell()
    {
        var (scene, level) = Start();
        Step(scene, 20);

        var authored = FieldLayout.CreateTerrainData();
        var field = level.GameManager.terrain!.Data!;
        for (var layer = 0; layer < FieldLayout.LayerCount; layer++)
        {
            var differing = Enumerable.Range(0, R * R).Count(c => field.LayerCells(layer)[c] != authored.LayerCells(layer)[c]);
            Assert.True(differing == 0, $"layer {layer}: {differing} cells differ from the authored grass");
        }
    }

    /// <summary>A cut made while the level is still being set up, before the saved field is loaded, must not count either.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void a_cut_over_a_loaded_bare_layer_leaves_it_bare(bool cutBeforeTheLoad)
    {
        Storage.Files[GameManager.LayerFileName(0)] = new byte[R * R * sizeof(int)];

        var (scene, level) = Start();
        if (cutBeforeTheLoad)
        {
            level.Player.Player.Transform.Position = new Vector3(10, 1.5f, FieldLayout.First.BandStart(0) + 3);
            var bare = level.GameManager.terrain!.Data!.LayerCells(0).Count(0);
            level.Player.Player.GetComponent<TovoGrassCutter>()!.Cut();
            Assert.True(level.GameManager.terrain.Data.LayerCells(0).Count(0) > bare, "the early cut cut nothing");
        }

        MowAt(scene, level, new Vector3(0, 1.5f, FieldLayout.First.BandStart(0) + 3), seconds: 0.2f);

        var grass = R * R - level.GameManager.terrain!.Data!.LayerCells(0).Count(0);
        Assert.Equal(0, grass);
    }

    /// <summary>Builds the level in a new scene on this test's data folder, as a start of the game does.</summary>
    private (Scene Scene, GameLevel Level) Start()
    {
        EventManager.ResetForTests();
        var scene = new Scene(services);
        return (scene, LevelBuilder.Build(scene));
    }

    private static void Step(Scene scene, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            scene.Step(1f / 60f);
        }
    }

    /// <summary>Stands the player at <paramref name="at"/> and lets the mower run there.</summary>
    private static void MowAt(Scene scene, GameLevel level, Vector3 at, float seconds)
    {
        Step(scene, 5);
        level.Player.Player.Transform.Position = at;
        Step(scene, (int)(seconds * 60));
    }

    /// <summary>Walks the player into the sell place, which writes the layer files.</summary>
    private void Sell(Scene scene, GameLevel level)
    {
        var writes = Storage.WriteCount;
        level.Player.Player.Transform.Position = level.Base.SellStation.Position with { Y = 1.5f };
        Step(scene, 30);
        Assert.True(Storage.WriteCount >= writes + FieldLayout.LayerCount, "the sell place did not save the field");
    }

    /// <summary>The closing save, then the scene goes away.</summary>
    private void Quit(Scene scene, GameLevel level)
    {
        SaveManager.SaveData(level.Data, Storage, Log);
        scene.UnloadAllButSurvivors();
        Step(scene, 1);
    }

    private int[] Layer(int layer) => MemoryMarshal.Cast<byte, int>(Storage.Files[GameManager.LayerFileName(layer)].AsSpan()).ToArray();
}
