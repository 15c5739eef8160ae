/*
 * Holds one action's three keys as an immutable value; With returns a changed copy, which the
 * caller must store for the edit to count.
 */
namespace Mowfield.Engine.Input;

/// <summary>The keys of one action: <see cref="Key.None"/> where a slot is empty.</summary>
public readonly record struct ActionBinding(Key Primary, Key Secondary, Key Pad)
{
    public Key this[BindingSlot slot] => slot switch
    {
        BindingSlot.Primary => Primary,
        BindingSlot.Secondary => Secondary,
        _ => Pad,
    };

    public ActionBinding With(BindingSlot slot, Key key) => slot switch
    {
        BindingSlot.Primary => this with { Primary = key },
        BindingSlot.Secondary => this with { Secondary = key },
        _ => this with { Pad = key },
    };

    /// <summary>
    /// Empty slots hold Key.None, so without the first test None would match a partly filled
    /// binding.
    /// </summary>
    public bool Contains(Key key) => key != Key.None && (Primary == key || Secondary == key || Pad == key);
}
