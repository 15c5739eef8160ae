using Mowfield.Engine.Rendering;

namespace Mowfield.Engine.Terrains;

/// <summary>The look of one kind of grass: colours at the root and the tip, blade height and width.</summary>
public sealed record DetailPrototype(string Name, Color RootColor, Color TipColor, float Height, float BladeWidth);
