using Mowfield.Engine.Input;
using Mowfield.Game.Core;

namespace Mowfield.Game.Economy;

public sealed partial class SellPlace
{
    protected internal override void WhenEnabled()
    {
        EventManager.AddHandler(GameEvent.OnInstantiateMoney, OnInstantiateMoney);
        EventManager.AddHandler(GameEvent.OnMoneyCollect, OnMoneyCollect);
    }

    protected internal override void WhenDisabled()
    {
        EventManager.RemoveHandler(GameEvent.OnInstantiateMoney, OnInstantiateMoney);
        EventManager.RemoveHandler(GameEvent.OnMoneyCollect, OnMoneyCollect);
    }

    /// <summary>The path is read once; moving its points later does not bend the flight.</summary>
    protected internal override void WhenStarted()
    {
        if (moneyMovePosList.Length != moneyPathMovePos.Length)
        {
            moneyMovePosList = new System.Numerics.Vector3[moneyPathMovePos.Length];
        }

        for (var j = 0; j < moneyPathMovePos.Length; j++)
        {
            moneyMovePosList[j] = moneyPathMovePos[j].Position;
        }
    }

    /// <summary>Space collects the pile from anywhere, as if the player had walked into the money area.</summary>
    protected internal override void EveryFrame()
    {
        if (LiveScene.Input.WasPressed(Key.Space))
        {
            OnMoneyCollect();
        }
    }
}
