namespace Mowfield.Engine.Localization;

/// <summary>The name of one string of the interface, as the language files spell it ("pause.resume").</summary>
public readonly record struct TextKey(string Name)
{
    public override string ToString() => Name;
}
