using Mowfield.Engine.Scenes;
using Mowfield.Game.Level;

namespace Mowfield.Desktop;

/// <summary>
/// The level's build, either done at once on this thread or running on a worker while the window opens: the build
/// only makes scene objects and never touches raylib, and the game's thread takes the scene over only once the build
/// has ended, so the scene is still touched by one thread at a time.
/// </summary>
internal sealed class LevelStart
{
    private readonly Task<Level>? building;
    private readonly Level? built;

    private LevelStart(Task<Level>? building, Level? built)
    {
        this.building = building;
        this.built = built;
    }

    public static LevelStart Begin(Scene scene, bool autopilot, bool onWorker) => onWorker
        ? new(Task.Factory.StartNew(() => Build(scene, autopilot), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default), null)
        : new(null, Build(scene, autopilot));

    /// <summary>The level, waiting for its build; a build that failed throws its own exception here.</summary>
    public Level Wait() => built ?? building!.GetAwaiter().GetResult();

    private static Level Build(Scene scene, bool autopilot)
    {
        var level = LevelBuilder.Build(scene, autopilot);
        Mowfield.Engine.Diagnostics.StartupTimeline.Mark("level build ended");
        return level;
    }

    /// <summary>Waits for a build still running, its outcome unused (the run ends before its first frame).</summary>
    public void Settle()
    {
        try
        {
            building?.Wait();
        }
        catch (AggregateException)
        {
            // Nothing was played: whatever stopped the build has no frame to spoil.
        }
    }
}
