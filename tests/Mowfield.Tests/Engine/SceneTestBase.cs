using Mowfield.Engine.Scenes;
using Mowfield.Engine.Services;
using Mowfield.Engine.Services.Doubles;

namespace Mowfield.Tests.Engine;

/// <summary>A fresh scene on in-memory services, stepped at a fixed 1/60 s.</summary>
public abstract class SceneTestBase
{
    protected const float Frame = 1f / 60f;

    protected SceneTestBase()
    {
        Services = TestServices.Create();
        Scene = new Scene(Services);
    }

    protected EngineServices Services { get; }

    protected Scene Scene { get; }

    protected MemoryLog Log => (MemoryLog)Services.Log;

    protected void StepFrames(int frames, float dt = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            Scene.Step(dt);
        }
    }

    /// <summary>Steps until at least <paramref name="seconds"/> of game time have passed.</summary>
    protected void StepSeconds(float seconds, float dt = Frame)
    {
        var end = Scene.Time.TimeExact + seconds - 1e-6;
        while (Scene.Time.TimeExact < end)
        {
            Scene.Step(dt);
        }
    }
}
