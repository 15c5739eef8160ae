using System.Numerics;
using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.Rendering;

/// <summary>
/// Named float and bool parameters that drive a procedural motion of the object's children
/// (a run cycle, a spinning blade, a working machine). The motion runs only while enabled.
/// </summary>
public sealed class Animator : Component
{
    // Each copy gets its own tables; WhenCopied fills them from the original.
    [NotCopied]
    private readonly Dictionary<string, float> floats = new();

    [NotCopied]
    private readonly Dictionary<string, bool> bools = new();

    /// <summary>Which procedural motion this animator plays.</summary>
    public AnimatorMotion Motion = AnimatorMotion.None;

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    protected override void WhenCopied(Component original)
    {
        var source = (Animator)original;
        foreach (var (k, v) in source.floats)
        {
            floats[k] = v;
        }

        foreach (var (k, v) in source.bools)
        {
            bools[k] = v;
        }
    }

    // The procedural motions. Rest placements are recorded the first time a part is driven, and the motion is written
    // as an offset from them, so nothing drifts however long the animator runs.

    public const string SpeedParameter = "speed";
    public const string RunningParameter = "isRunning";

    /// <summary>Limb swing in degrees at full speed.</summary>
    public float SwingDegrees = 40f;

    /// <summary>Run-cycle strides per second at "speed" 1.</summary>
    public float StrideRate = 2.2f;

    /// <summary>Spin in degrees per second at "speed" 1.</summary>
    public float SpinDegreesPerSecond = 900f;

    /// <summary>Spin while the player stands, so a cutter never looks dead.</summary>
    public float IdleSpinDegreesPerSecond = 120f;

    [NotCopied]
    private readonly Limb[] limbs = new Limb[4];

    [NotCopied]
    private bool limbsFound;

    [NotCopied]
    private Transform? part;

    private Vector3 restPosition;
    private Vector3 restScale = Vector3.One;
    private Vector3 bodyRest;
    private bool bodyRestKnown;
    private float phase;
    private float idlePhase;

    /// <summary>The current run-cycle phase in radians (advances with "speed").</summary>
    public float Phase => phase;

    protected override void EveryFrame()
    {
        var dt = Scene?.Time.DeltaTime ?? 0f;
        switch (Motion)
        {
            case AnimatorMotion.RunCycle:
                RunCycle(dt);
                break;
            case AnimatorMotion.Spin:
                Spin(dt);
                break;
            case AnimatorMotion.Working:
                Working(dt);
                break;
        }
    }

    protected override void WhenDisabled()
    {
        // A machine that stops working settles back into its rest shape.
        if (Motion == AnimatorMotion.Working && part is not null && !part.Owner.IsDestroyed)
        {
            part.LocalPosition = restPosition;
            part.LocalScale = restScale;
            idlePhase = 0;
        }
    }

    private void RunCycle(float dt)
    {
        FindLimbs();
        var speed = Math.Clamp(GetFloat(SpeedParameter), 0f, 2f);
        var running = GetBool(RunningParameter);
        float swing;
        if (running)
        {
            phase = (phase + (dt * speed * StrideRate * MathF.Tau)) % MathF.Tau;
            swing = MathF.Sin(phase) * SwingDegrees * MathF.Min(1f, 0.35f + speed) * (MathF.PI / 180f);
        }
        else
        {
            swing = 0;
        }

        for (var i = 0; i < limbs.Length; i++)
        {
            ref var limb = ref limbs[i];
            if (limb.Transform is null || limb.Transform.Owner.IsDestroyed)
            {
                continue;
            }

            // Arms swing against the legs on the same side.
            var sign = i is 0 or 3 ? 1f : -1f;
            limb.Transform.LocalRotation = limb.Rest * Quaternion.CreateFromAxisAngle(Vector3.UnitX, sign * swing);
        }

        // Idle breathing bob of the whole model; a small bounce with each stride while running.
        if (!bodyRestKnown)
        {
            bodyRest = Transform.LocalPosition;
            bodyRestKnown = true;
        }

        idlePhase = (idlePhase + (dt * MathF.Tau * (running ? 0 : 0.8f))) % MathF.Tau;
        var bob = running ? MathF.Abs(MathF.Sin(phase)) * 0.08f * MathF.Min(1f, speed) : (MathF.Sin(idlePhase) + 1f) * 0.03f;
        Transform.LocalPosition = bodyRest + new Vector3(0, bob, 0);
    }

    private void Spin(float dt)
    {
        var target = FirstChild();
        if (target is null)
        {
            return;
        }

        var rate = MathF.Max(IdleSpinDegreesPerSecond, Math.Abs(GetFloat(SpeedParameter)) * SpinDegreesPerSecond);
        target.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, rate * dt * (MathF.PI / 180f));
    }

    private void Working(float dt)
    {
        var target = FirstChild();
        if (target is null)
        {
            return;
        }

        idlePhase = (idlePhase + (dt * MathF.Tau * 3f)) % MathF.Tau;
        var wave = MathF.Sin(idlePhase);
        target.LocalPosition = restPosition + new Vector3(0, MathF.Abs(wave) * 0.12f, 0);
        target.LocalScale = restScale * new Vector3(1f + (0.06f * wave), 1f - (0.08f * wave), 1f + (0.06f * wave));
    }

    /// <summary>The first child, with its rest placement recorded the first time it is found.</summary>
    private Transform? FirstChild()
    {
        if (part is not null && !part.Owner.IsDestroyed && part.Parent == Transform)
        {
            return part;
        }

        part = Transform.Children.Count > 0 ? Transform.Children[0] : null;
        if (part is not null)
        {
            restPosition = part.LocalPosition;
            restScale = part.LocalScale;
        }

        return part;
    }

    private void FindLimbs()
    {
        if (limbsFound)
        {
            return;
        }

        limbsFound = true;
        limbs[0] = Limb.Find(Owner, "ArmL");
        limbs[1] = Limb.Find(Owner, "ArmR");
        limbs[2] = Limb.Find(Owner, "LegL");
        limbs[3] = Limb.Find(Owner, "LegR");
    }

    private struct Limb
    {
        public Transform? Transform;
        public Quaternion Rest;

        /// <summary>The first descendant of <paramref name="root"/> with this name, depth first.</summary>
        public static Limb Find(SceneObject root, string name)
        {
            var found = Search(root.Transform, name);
            return new Limb { Transform = found, Rest = found?.LocalRotation ?? Quaternion.Identity };
        }

        private static Transform? Search(Transform node, string name)
        {
            foreach (var child in node.Children)
            {
                if (child.Owner.Name == name)
                {
                    return child;
                }

                var deeper = Search(child, name);
                if (deeper is not null)
                {
                    return deeper;
                }
            }

            return null;
        }
    }
}
