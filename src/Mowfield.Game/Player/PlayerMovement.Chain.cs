using System.Numerics;

namespace Mowfield.Game.Player;

public sealed partial class PlayerMovement
{
    /// <summary>The widest spacing the chain uses, in history entries (standing still).</summary>
    public const int WidestGap = 30;

    /// <summary>Chain length the history has to serve: the capacity, or more when the chain is longer.</summary>
    public int HistoryBound => ((Math.Max(gamedata.capacityLevel + 4, stackList.Count) - 1) * WidestGap) + 1;

    /// <summary>Bag i chases where the player was i × gap steps ago; standing still, only its height follows.</summary>
    private void SnakeMovement()
    {
        var playerPosition = Position;
        PositionsHistory.PushFront(playerPosition, HistoryBound);

        // Halves go to the even neighbour: 22.5 spaces bags 22 apart, 19.5 spaces them 20 apart.
        var spacing = (int)Math.Round(gap);
        var last = PositionsHistory.Count - 1;
        var moving = direction.Length() > 0;
        var factor = bodySpeed * LiveScene.Time.DeltaTime;
        for (var i = 0; i < stackList.Count; i++)
        {
            var bag = stackList[i].Transform;
            var target = PositionsHistory[Math.Clamp(i * spacing, 0, last)];
            var position = bag.Position;
            if (moving)
            {
                position += (target - position) * factor;
            }
            else
            {
                position.Y += (target.Y - position.Y) * factor;
            }

            bag.Position = position;
            if (i == 0)
            {
                bag.LookAt(playerPosition, Vector3.UnitY);
            }
        }
    }

    /// <summary>Tightens the chain with the stick's deflection and turns each bag toward the one ahead of it.</summary>
    private void BagsRotationAndSpace()
    {
        gap = WidestGap - (15 * MathF.Min(direction.Length(), 1f));
        for (var i = 1; i < stackList.Count; i++)
        {
            stackList[i].Transform.LookAt(stackList[i - 1].Transform.Position, Vector3.UnitY);
        }
    }
}
