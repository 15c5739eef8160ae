using Mowfield.Engine.Localization;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;

namespace Mowfield.Game.Localization;

/// <summary>
/// Keeps the <see cref="Label"/> or <see cref="WorldText"/> on its object showing one string of the table in the
/// language in use: set once when built, again the frame after the player picks another language (it steps while
/// the game is paused, since that is when the settings are open). <see cref="AlsoShows"/> lists the other strings a
/// component may put into the same label (the move hint's three wordings), so the text-fit check measures them too.
/// </summary>
public sealed class LocalizedText : Component
{
    /// <summary>The string shown; set by the builder.</summary>
    public TextKey key;

    /// <summary>Filled into the string's "{0}" when it has one (a version number, a knife level); an array fills "{0}", "{1}" …; null for none.</summary>
    public object? argument;

    /// <summary>Strings another component may show in this label instead; only the text-fit check reads it.</summary>
    public TextKey[] AlsoShows = [];

    /// <summary>A sample for "{0}" of <see cref="AlsoShows"/> strings, for the text-fit check (the widest value they take).</summary>
    public object? sampleArgument;

    private TextTable? table;
    private int shownVersion = -1;

    protected override bool RunsWhilePaused => true;

    /// <summary>Shows the string now (the builder calls it so the first frame already has the text).</summary>
    public void Refresh(TextTable texts)
    {
        table = texts;
        shownVersion = texts.Version;
        var text = argument switch
        {
            null => texts.Get(key),
            object[] several => string.Format(texts.Culture, texts.Get(key), several),
            _ => texts.Format(key, argument),
        };
        if (Owner.GetComponent<Label>() is { } label)
        {
            label.Text = text;
        }
        else if (Owner.GetComponent<WorldText>() is { } world)
        {
            world.Text = text;
        }
    }

    // A panel opened after another language was picked shows the new words in its first frame.
    protected override void WhenEnabled() => EveryFrame();

    protected override void EveryFrame()
    {
        if (table is not null && table.Version != shownVersion)
        {
            Refresh(table);
        }
    }
}
