using Mowfield.Game.Level;

namespace Mowfield.Tests.Game.Progress;

/// <summary>A finished band grows back a while later, a bounded share of it each second, and stays finished in the career.</summary>
public sealed class BandRegrowthTests : GameTestBase
{
    [Fact]
    public void a_finished_band_sprouts_back_gradually_after_its_delay_and_keeps_its_record()
    {
        var level = LevelBuilder.Build(Scene);
        StepFrames(2);
        var tracker = level.Career!.Tracker;
        var regrowth = level.Career.Regrowth;
        var cells = tracker.CellsOf(4);
        BandFixture.Clear(level, 4, cells);
        StepFrames(1);
        Assert.True(level.Career.Career.IsBandFinished(1, 5));

        StepSeconds(regrowth.regrowDelay - 1);
        Assert.Equal(0, BandFixture.Grass(level, 4));

        // Second by second, never more than the designed share of the band comes back.
        var perSecond = cells / regrowth.sproutSeconds;
        var seconds = 0;
        var previous = 0;
        while (BandFixture.Grass(level, 4) < cells && seconds < 200)
        {
            StepSeconds(1);
            seconds++;
            var grass = BandFixture.Grass(level, 4);
            Assert.InRange(grass - previous, 0, (int)(perSecond * 1.1f) + regrowth.CellsPerTick(4));
            previous = grass;
        }

        Assert.Equal(cells, BandFixture.Grass(level, 4));
        Assert.InRange(seconds, regrowth.sproutSeconds - 1, regrowth.sproutSeconds + 3);
        Assert.True(level.Career.Career.IsBandFinished(1, 5));
        Assert.False(tracker.IsBareNow(4));
        Assert.Equal(1, Log.Infos.Count(l => l == "The grass of band 5 is growing back"));
        Assert.Equal("The grass of band 5 is growing back", level.Career.Notice.Text);

        // Mown bare and grown back again: the player was told once.
        BandFixture.Clear(level, 4, cells);
        StepSeconds(regrowth.regrowDelay + regrowth.sproutSeconds + 2);
        Assert.Equal(cells, BandFixture.Grass(level, 4));
        Assert.Equal(1, Log.Infos.Count(l => l.StartsWith("The grass of band 5", StringComparison.Ordinal)));
    }

    [Fact]
    public void a_band_short_of_finished_does_not_grow_back()
    {
        var level = LevelBuilder.Build(Scene);
        StepFrames(2);
        var tracker = level.Career!.Tracker;
        BandFixture.Clear(level, 0, BandFixture.Percent(tracker, 0, 97));
        StepSeconds(level.Career.Regrowth.regrowDelay + 10);
        Assert.Equal(tracker.CellsOf(0) - BandFixture.Percent(tracker, 0, 97), BandFixture.Grass(level, 0));
    }

    [Fact]
    public void sprouts_come_up_in_scattered_patches_that_spread_not_in_lines()
    {
        var level = LevelBuilder.Build(Scene);
        StepFrames(2);
        var tracker = level.Career!.Tracker;
        var regrowth = level.Career.Regrowth;
        BandFixture.Clear(level, 4, tracker.CellsOf(4));
        StepFrames(1);

        // A fifth of the way through: patches here and there across the band.
        StepSeconds(regrowth.regrowDelay + (regrowth.sproutSeconds * 0.2f));
        var early = BandFixture.Snapshot(level, 4);
        var share = Share(early);
        Assert.InRange(share, 0.1, 0.3);

        // Neighbours of a sprout have sprouted too, along the band and across it alike: clumps, neither a scatter of
        // single cells (about a fifth of neighbours) nor streaks along rows or columns.
        Assert.InRange(NeighbourShare(early, 0, 1), 0.7, 1.0);
        Assert.InRange(NeighbourShare(early, 1, 0), 0.7, 1.0);
        var patches = Patches(early, minimumCells: 20);
        Assert.True(patches.Count >= 6, $"{patches.Count} patches");
        Assert.True(patches.Max() < early.Length * share * 0.5, "one front sweeping the band rather than patches");

        // Later the patches have widened and joined rather than more single patches come up.
        StepSeconds(regrowth.sproutSeconds * 0.3f);
        var later = Patches(BandFixture.Snapshot(level, 4), minimumCells: 20);
        Assert.True(later.Average() > patches.Average() * 2, $"patches of {patches.Average():0} cells, later {later.Average():0}");
    }

    private static double Share(bool[,] grown) => grown.Cast<bool>().Count(g => g) / (double)grown.Length;

    /// <summary>Of the grown cells, the share whose neighbour (rows, columns) away has grown too.</summary>
    private static double NeighbourShare(bool[,] grown, int rows, int cols)
    {
        var (both, any) = (0, 0);
        for (var row = 0; row + rows < grown.GetLength(0); row++)
        {
            for (var col = 0; col + cols < grown.GetLength(1); col++)
            {
                if (grown[row, col])
                {
                    any++;
                    both += grown[row + rows, col + cols] ? 1 : 0;
                }
            }
        }

        return any == 0 ? 0 : both / (double)any;
    }

    /// <summary>The sizes of the groups of touching grown cells that hold at least <paramref name="minimumCells"/>.</summary>
    private static List<int> Patches(bool[,] grown, int minimumCells)
    {
        var seen = new bool[grown.GetLength(0), grown.GetLength(1)];
        var sizes = new List<int>();
        var queue = new Queue<(int Row, int Col)>();
        for (var row = 0; row < grown.GetLength(0); row++)
        {
            for (var col = 0; col < grown.GetLength(1); col++)
            {
                if (!grown[row, col] || seen[row, col])
                {
                    continue;
                }

                var size = 0;
                seen[row, col] = true;
                queue.Enqueue((row, col));
                while (queue.TryDequeue(out var cell))
                {
                    size++;
                    foreach (var (r, c) in new[] { (cell.Row + 1, cell.Col), (cell.Row - 1, cell.Col), (cell.Row, cell.Col + 1), (cell.Row, cell.Col - 1) })
                    {
                        if (r >= 0 && c >= 0 && r < grown.GetLength(0) && c < grown.GetLength(1) && grown[r, c] && !seen[r, c])
                        {
                            seen[r, c] = true;
                            queue.Enqueue((r, c));
                        }
                    }
                }

                if (size >= minimumCells)
                {
                    sizes.Add(size);
                }
            }
        }

        return sizes;
    }
}
