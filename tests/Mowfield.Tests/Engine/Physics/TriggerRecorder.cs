using Mowfield.Engine.Physics;
using Mowfield.Engine.Scenes;

namespace Mowfield.Tests.Engine.Physics;

/// <summary>Writes every trigger event it receives into a shared log, as "owner+other" or "owner-other".</summary>
public sealed class TriggerRecorder : Component
{
    public List<string> Events { get; set; } = new();

    protected override void WhenTriggerEntered(Collider other) => Events.Add(Owner.Name + "+" + other.Owner.Name);

    protected override void WhenTriggerExited(Collider other) => Events.Add(Owner.Name + "-" + other.Owner.Name);
}
