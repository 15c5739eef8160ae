using Mowfield.Game.Core;
using Mowfield.Tests.Engine;

namespace Mowfield.Tests.Game;

/// <summary>A fresh scene and an empty event bus for every test; derived classes join the statics collection.</summary>
[Collection(GameStaticsCollection.Name)]
public abstract class GameTestBase : SceneTestBase
{
    protected GameTestBase() => EventManager.ResetForTests();
}
