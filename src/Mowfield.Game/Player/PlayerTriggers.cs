using Mowfield.Engine.Rendering;
using Mowfield.Game.Core;

namespace Mowfield.Game.Player;

/// <summary>Reacts to the tagged places and bags the player touches: pick-up, selling, the money area and the upgrade area.</summary>
public sealed partial class PlayerTriggers : InstanceManager<PlayerTriggers>
{
    public BlendShapes? blendshapeObj;
    public WorldText? capacityMaxText;
    public float blendValUp;
    public float blendValDown;
}
