namespace Mowfield.Game.Economy;

/// <summary>
/// The money counter's shown value: it counts up to a new balance over <see cref="CountSeconds"/> (easing out, so
/// each coin's clink lands on a visibly rising number) rather than jumping; a drop (a purchase) shows at once, and so
/// does the first balance, so a loaded game does not count up from zero.
/// </summary>
public sealed class MoneyCountUp
{
    /// <summary>How long the counter takes to reach a new, higher balance, in seconds.</summary>
    public const float CountSeconds = 0.45f;

    private float from;
    private float target = float.NaN;
    private float elapsed;

    /// <summary>The value the counter shows now.</summary>
    public float Shown { get; private set; }

    /// <summary>Moves the shown value on by <paramref name="dt"/> seconds towards <paramref name="balance"/>; returns it.</summary>
    public float Advance(float balance, float dt)
    {
        if (float.IsNaN(target) || balance < Shown)
        {
            Snap(balance);
            return Shown;
        }

        if (!balance.Equals(target))
        {
            // A new coin mid-count carries on from where the counter is, so the number never steps back.
            from = Shown;
            target = balance;
            elapsed = 0;
        }

        if (Shown.Equals(target))
        {
            return Shown;
        }

        elapsed += Math.Max(0, dt);
        var t = Math.Clamp(elapsed / CountSeconds, 0f, 1f);
        var eased = 1 - ((1 - t) * (1 - t));
        Shown = t >= 1 ? target : Math.Min(target, from + ((target - from) * eased));
        return Shown;
    }

    private void Snap(float balance)
    {
        from = balance;
        target = balance;
        Shown = balance;
        elapsed = 0;
    }
}
