namespace Mowfield.Desktop.Rendering;

/// <summary>
/// Chooses the 3D scene's render scale (percent of the window's pixels along each side) from measured frame work
/// times, so the frame keeps to its budget on slow rasterisers. It moves in whole steps of <see cref="Steps"/>, looks at
/// windows of frames rather than single frames, waits a few frames after each change for the new cost to show, falls
/// at the first window over budget and rises when the next step up is predicted to fit with room to spare. Only part
/// of a frame grows with its pixels (submitting the draws, the interface, the copy to the window do not), so the
/// prediction grows only a share of the measured work with the pixel count: it starts at <see cref="FirstFillShare"/>
/// and is learnt from what each change of scale actually did to the work. The same share keeps it from falling where
/// a lower scale would save nothing (it probes such a fall ever less often) and lets it rise for free where a higher
/// one costs nothing. A rise that has to be
/// undone soon after blocks rising again for a hold that doubles each time, so the picture never flickers between
/// two scales. A fixed scale (the player's choice) never moves. Plain arithmetic on the numbers it is given: no clock,
/// no GL.
/// </summary>
public sealed class RenderScaleController
{
    /// <summary>The scales it moves between, highest first.</summary>
    public static readonly int[] Steps = [100, 90, 80, 70, 60, 50];

    /// <summary>Frames in one judged window.</summary>
    public const int WindowFrames = 20;

    /// <summary>Frames ignored after a change (the first frames at a new scale are not typical).</summary>
    public const int SettleFrames = 6;

    /// <summary>A rise undone within this many seconds counts as a failed rise.</summary>
    public const double FailedRiseSeconds = 4;

    /// <summary>The first hold after a failed rise, in seconds; it doubles with each further failure.</summary>
    public const double FirstHoldSeconds = 8;

    public const double MaxHoldSeconds = 120;

    /// <summary>
    /// The share of a frame's work assumed to grow with the scene's pixels before any change has been seen. Measured
    /// at 1280×720 on a software rasteriser, a frame at 50 % costs nearly what one at 100 % does (the copy to the
    /// window and the interface do not shrink); assuming all of it grows with the pixels kept the scale on its floor.
    /// </summary>
    public const double FirstFillShare = 0.5;

    /// <summary>Windows over budget (upper quartile above this share of it) make it fall.</summary>
    public const double FallAbove = 0.95;

    /// <summary>The next step up must be predicted under this share of the budget, for <see cref="RiseWindows"/>.</summary>
    public const double RiseBelow = 0.85;

    public const int RiseWindows = 3;

    /// <summary>
    /// A fall must be predicted to save at least this share of the work. Where the scene's pixels are not what the
    /// frame waits for (a software rasteriser copying the scaled scene to a small window), a lower scale only blurs
    /// the picture: it stays at the scale it has.
    /// </summary>
    public const double MinFallSaving = 0.03;

    /// <summary>
    /// A rise predicted to add no more than this share of the work is taken even without room to spare: the sharper
    /// picture costs nothing. Well below what <see cref="MinFallSaving"/> asks of a fall, so the two never alternate.
    /// </summary>
    public const double MaxFreeRiseCost = 0.01;

    /// <summary>Windows over budget with no fall worth taking before one is tried anyway; doubles each time.</summary>
    public const int FirstProbeWindows = 15;

    public const int MaxProbeWindows = 480;

    private readonly double budgetMs;
    private readonly double[] window = new double[WindowFrames];
    private readonly double[] sorted = new double[WindowFrames];
    private readonly bool fixedScale;
    private int index;
    private int filled;
    private int settle;
    private int quietWindows;
    private double clock;
    private double lastRiseAt = double.NegativeInfinity;
    private int lastRiseFrom = -1;
    private double holdSeconds = FirstHoldSeconds;
    private double noRiseUntil;
    private int ceilingIndex;
    private double fillShare = FirstFillShare;
    private double workBeforeChange = -1;
    private bool learnt;
    private int stuckWindows;
    private int probeWindows = FirstProbeWindows;
    private int percentBeforeChange;

    /// <param name="budgetMs">The frame time to keep to (1000 / target fps).</param>
    /// <param name="startPercent">Where auto starts; rounded to the nearest step.</param>
    /// <param name="fixedPercent">The player's fixed scale (50..100), or null for auto.</param>
    public RenderScaleController(double budgetMs, int startPercent, int? fixedPercent = null)
    {
        this.budgetMs = budgetMs;
        fixedScale = fixedPercent is not null;
        if (fixedPercent is { } f)
        {
            Percent = Math.Clamp(f, Steps[^1], Steps[0]);
            return;
        }

        index = NearestStep(startPercent);
        Percent = Steps[index];
    }

    /// <summary>The scale to draw the next frame at, in percent.</summary>
    public int Percent { get; private set; }

    public bool IsAuto => !fixedScale;

    /// <summary>Scale changes so far (for the statistics and the tests).</summary>
    public int Changes { get; private set; }

    /// <summary>Feeds one drawn frame: its work time (before any pacing wait) and the wall seconds it took.</summary>
    /// <returns>True when <see cref="Percent"/> changed.</returns>
    public bool Observe(double workMs, double wallSeconds)
    {
        clock += Math.Max(0, wallSeconds);
        if (fixedScale)
        {
            return false;
        }

        if (settle > 0)
        {
            settle--;
            return false;
        }

        window[filled++] = workMs;
        if (filled < WindowFrames)
        {
            return false;
        }

        filled = 0;
        window.CopyTo(sorted, 0);
        Array.Sort(sorted);
        // The upper quartile: a few slow frames do not drag the scale down, a steady overrun does.
        var typical = sorted[(WindowFrames * 3) / 4];
        Learn(typical);
        var over = typical > budgetMs * FallAbove && index < Steps.Length - 1;
        var saves = Predict(typical, Steps[index], Steps[index + Math.Min(1, Steps.Length - 1 - index)], fillShare) < typical * (1 - MinFallSaving);
        // Over budget with nothing to gain from falling, by what was learnt: now and then fall once anyway, as the
        // share may have been learnt while the load was changing; less often each time it proves right.
        var probe = over && !saves && ++stuckWindows >= probeWindows;
        if (!over || saves)
        {
            stuckWindows = 0;
        }

        if (over && (saves || probe))
        {
            if (probe)
            {
                stuckWindows = 0;
                probeWindows = Math.Min(MaxProbeWindows, probeWindows * 2);
            }

            var drop = typical > budgetMs * 1.5 && saves ? 2 : 1;
            var from = index;
            MoveTo(Math.Min(Steps.Length - 1, index + drop), typical);
            if (lastRiseFrom >= 0 && from == lastRiseFrom - 1 && clock - lastRiseAt < FailedRiseSeconds)
            {
                // The last rise did not hold: stay below it for a while, longer each time.
                ceilingIndex = from;
                noRiseUntil = clock + holdSeconds;
                holdSeconds = Math.Min(MaxHoldSeconds, holdSeconds * 2);
            }

            lastRiseFrom = -1;
            quietWindows = 0;
            return true;
        }

        if (index == 0)
        {
            return false;
        }

        var predicted = Predict(typical, Steps[index], Steps[index - 1], fillShare);
        // Room to spare at the next step up, or a next step that costs next to nothing more than this one.
        var affordable = predicted < budgetMs * RiseBelow || predicted <= typical * (1 + MaxFreeRiseCost);
        quietWindows = affordable ? quietWindows + 1 : 0;
        var blocked = index - 1 <= ceilingIndex && clock < noRiseUntil;
        if (quietWindows >= RiseWindows && !blocked)
        {
            lastRiseFrom = index;
            lastRiseAt = clock;
            MoveTo(index - 1, typical);
            quietWindows = 0;
            return true;
        }

        return false;
    }

    /// <summary>
    /// The work expected at <paramref name="toPercent"/> from the work measured at <paramref name="fromPercent"/>, when
    /// <paramref name="fillShare"/> of it grows with the pixel count.
    /// </summary>
    public static double Predict(double workMs, int fromPercent, int toPercent, double fillShare)
    {
        var ratio = toPercent / (double)fromPercent;
        return workMs * (1 - fillShare + (fillShare * ratio * ratio));
    }

    /// <summary>
    /// The first window after a change says how much of the work followed the pixels: the first change's figure
    /// replaces the guess, later ones are blended in; kept within 0 (nothing follows them) and 1 (all of it does).
    /// </summary>
    private void Learn(double typical)
    {
        if (workBeforeChange <= 0)
        {
            return;
        }

        var ratio = Percent / (double)percentBeforeChange;
        var seen = ((typical / workBeforeChange) - 1) / ((ratio * ratio) - 1);
        fillShare = Math.Clamp(learnt ? (fillShare + seen) / 2 : seen, 0, 1);
        learnt = true;
        workBeforeChange = -1;
    }

    private void MoveTo(int next, double workBefore)
    {
        workBeforeChange = workBefore;
        percentBeforeChange = Percent;
        index = next;
        Percent = Steps[index];
        settle = SettleFrames;
        filled = 0;
        Changes++;
    }

    private static int NearestStep(int percent)
    {
        var best = 0;
        for (var i = 1; i < Steps.Length; i++)
        {
            if (Math.Abs(Steps[i] - percent) < Math.Abs(Steps[best] - percent))
            {
                best = i;
            }
        }

        return best;
    }
}
