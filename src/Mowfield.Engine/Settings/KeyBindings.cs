using Mowfield.Engine.Input;
using Mowfield.Engine.Services;

namespace Mowfield.Engine.Settings;

/// <summary>
/// Which keys and gamepad buttons do what: per action two keyboard keys and a button, one preference key per action
/// ("bind.moveUp" = "W,Up,None"). A key is never on two slots: binding a taken key swaps the two slots' keys, or
/// clears the other slot when it cannot take the old key. The menus' own keys (Escape, Enter, Tab, the arrows, the
/// D-pad, gamepad A and B) keep working in panels whatever is bound here, so no binding can lock a player out.
/// Keyboard keys are physical positions (the host's key codes name the key by where it sits on a US keyboard), so the
/// movement square is the same four keys on every layout: Z Q S D as printed on an AZERTY keyboard.
/// </summary>
public sealed class KeyBindings
{
    public const string KeyPrefix = "bind.";

    private static readonly GameAction[] Actions = Enum.GetValues<GameAction>();
    private static readonly BindingSlot[] Slots = Enum.GetValues<BindingSlot>();
    private static readonly string[] PrefsKeys = Actions.Select(a => KeyPrefix + char.ToLowerInvariant(a.ToString()[0]) + a.ToString()[1..]).ToArray();

    private readonly IPrefs? prefs;
    private readonly ActionBinding[] bindings = new ActionBinding[Actions.Length];

    /// <summary>The defaults, stored nowhere (tests, the autopilot).</summary>
    public KeyBindings()
    {
        ResetWithoutStoring();
    }

    /// <summary>Reads every action's keys; a damaged value gets one warning and its default.</summary>
    public KeyBindings(IPrefs prefs, ILog log)
    {
        this.prefs = prefs;
        ResetWithoutStoring();
        Load(log);
    }

    /// <summary>Any binding changed (after it was stored).</summary>
    public event Action? Changed;

    public static IReadOnlyList<GameAction> All => Actions;

    /// <summary>The remapping panel is waiting for a key: the host's own actions (screenshot, fullscreen) hold still, so the key is only the answer.</summary>
    public bool Capturing { get; set; }

    public ActionBinding this[GameAction action] => bindings[(int)action];

    /// <summary>Goes up with every change, so a prompt rebuilds its text only then.</summary>
    public int Version { get; private set; }

    /// <summary>The preference key of <paramref name="action"/>.</summary>
    public static string PrefsKey(GameAction action) => PrefsKeys[(int)action];

    /// <summary>
    /// The keys an action has before the player changes anything. The left stick always walks, so the movement
    /// actions start with no button and the D-pad stays the panels' focus.
    /// </summary>
    public static ActionBinding Default(GameAction action) => action switch
    {
        GameAction.MoveUp => new(Key.W, Key.Up, Key.None),
        GameAction.MoveDown => new(Key.S, Key.Down, Key.None),
        GameAction.MoveLeft => new(Key.A, Key.Left, Key.None),
        GameAction.MoveRight => new(Key.D, Key.Right, Key.None),
        GameAction.CollectCash => new(Key.Space, Key.None, Key.GamepadX),
        GameAction.Pause => new(Key.Escape, Key.None, Key.GamepadStart),
        GameAction.Confirm => new(Key.Enter, Key.None, Key.GamepadA),
        GameAction.Screenshot => new(Key.F12, Key.None, Key.GamepadSelect),
        GameAction.Fullscreen => new(Key.F11, Key.None, Key.None),
        GameAction.PhotoMode => new(Key.P, Key.None, Key.GamepadY),
        _ => default,
    };

    /// <summary>Held through any of the action's keys or its button.</summary>
    public bool IsHeld(InputState input, GameAction action)
    {
        var b = bindings[(int)action];
        return (b.Primary != Key.None && input.IsHeld(b.Primary))
            || (b.Secondary != Key.None && input.IsHeld(b.Secondary))
            || (b.Pad != Key.None && input.IsHeld(b.Pad));
    }

    /// <summary>Pressed this frame through any of the action's keys or its button.</summary>
    public bool WasPressed(InputState input, GameAction action)
    {
        var b = bindings[(int)action];
        return (b.Primary != Key.None && input.WasPressed(b.Primary))
            || (b.Secondary != Key.None && input.WasPressed(b.Secondary))
            || (b.Pad != Key.None && input.WasPressed(b.Pad));
    }

    /// <summary>True when a key press means <paramref name="action"/> (the host's own keys: screenshot, fullscreen).</summary>
    public bool Means(Key key, GameAction action) => bindings[(int)action].Contains(key);

    /// <summary>Puts <paramref name="key"/> in one slot; a slot that had it takes the old key or goes empty.</summary>
    public RebindResult Rebind(GameAction action, BindingSlot slot, Key key)
    {
        if (!KeyKinds.Fits(key, action, slot))
        {
            return new RebindResult(RebindOutcome.Refused, action, slot, key);
        }

        var old = bindings[(int)action][slot];
        if (old == key)
        {
            return new RebindResult(RebindOutcome.Unchanged, action, slot, key);
        }

        var result = new RebindResult(RebindOutcome.Bound, action, slot, key);
        if (Holder(key) is var (otherAction, otherSlot))
        {
            // The other slot gets the old key when it can hold it (never Escape off the pause action), else nothing.
            var given = old != Key.None && KeyKinds.Fits(old, otherAction, otherSlot) ? old : Key.None;
            bindings[(int)otherAction] = bindings[(int)otherAction].With(otherSlot, given);
            result = new RebindResult(given == Key.None ? RebindOutcome.Cleared : RebindOutcome.Swapped, otherAction, otherSlot, given);
            Store(otherAction);
        }

        bindings[(int)action] = bindings[(int)action].With(slot, key);
        Store(action);
        Save();
        return result;
    }

    /// <summary>Empties one slot.</summary>
    public void Clear(GameAction action, BindingSlot slot)
    {
        if (bindings[(int)action][slot] == Key.None)
        {
            return;
        }

        bindings[(int)action] = bindings[(int)action].With(slot, Key.None);
        Store(action);
        Save();
    }

    /// <summary>Every action back to its defaults, stored.</summary>
    public void ResetToDefaults()
    {
        ResetWithoutStoring();
        foreach (var action in Actions)
        {
            Store(action);
        }

        Save();
    }

    /// <summary>The action and slot holding <paramref name="key"/>, if any.</summary>
    public (GameAction Action, BindingSlot Slot)? Holder(Key key)
    {
        if (key == Key.None)
        {
            return null;
        }

        foreach (var action in Actions)
        {
            foreach (var slot in Slots)
            {
                if (bindings[(int)action][slot] == key)
                {
                    return (action, slot);
                }
            }
        }

        return null;
    }

    /// <summary>The stored form: three key names, comma-separated, "None" for an empty slot.</summary>
    public static string Format(ActionBinding binding) => $"{binding.Primary},{binding.Secondary},{binding.Pad}";

    /// <summary>Reads the stored form; null when it is not three fitting key names.</summary>
    public static ActionBinding? Parse(GameAction action, string text)
    {
        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        if (parts.Length != 3)
        {
            return null;
        }

        var keys = new Key[3];
        for (var i = 0; i < 3; i++)
        {
            // Names only: a number would parse as an enum value too, and would change meaning if keys are added.
            if (parts[i].Length == 0 || char.IsDigit(parts[i][0]) || parts[i][0] == '-' || !Enum.TryParse(parts[i], ignoreCase: true, out keys[i]) || !Enum.IsDefined(keys[i]))
            {
                return null;
            }

            if (keys[i] != Key.None && !KeyKinds.Fits(keys[i], action, Slots[i]))
            {
                return null;
            }
        }

        if ((keys[0] != Key.None && keys[0] == keys[1]))
        {
            return null;
        }

        return new ActionBinding(keys[0], keys[1], keys[2]);
    }

    private void ResetWithoutStoring()
    {
        foreach (var action in Actions)
        {
            bindings[(int)action] = Default(action);
        }
    }

    private void Load(ILog log)
    {
        // Values read from the file win over defaults that stand in for damaged ones, so a fallback never takes a
        // key the player chose for another action.
        var fellBack = new List<GameAction>();
        foreach (var action in Actions)
        {
            if (prefs!.GetString(PrefsKey(action)) is not { } text)
            {
                continue;
            }

            if (Parse(action, text) is { } read)
            {
                bindings[(int)action] = read;
            }
            else
            {
                log.Warning($"prefs.json: \"{PrefsKey(action)}\" is \"{text}\", not two keys and a gamepad button (like \"{Format(Default(action))}\"); using {Format(Default(action))}.");
                fellBack.Add(action);
            }
        }

        var seen = new HashSet<Key>();
        foreach (var action in Actions.Where(a => !fellBack.Contains(a)).Concat(fellBack))
        {
            foreach (var slot in Slots)
            {
                var key = bindings[(int)action][slot];
                if (key != Key.None && !seen.Add(key))
                {
                    log.Warning($"prefs.json: {key} is bound twice; \"{PrefsKey(action)}\" loses it.");
                    bindings[(int)action] = bindings[(int)action].With(slot, Key.None);
                }
            }
        }
    }

    private void Store(GameAction action) => prefs?.SetString(PrefsKey(action), Format(bindings[(int)action]));

    private void Save()
    {
        Version++;
        prefs?.Save();
        Changed?.Invoke();
    }
}
