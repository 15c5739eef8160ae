using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;

namespace Mowfield.Game.Economy;

/// <summary>
/// Applies the player's interface size ("uiScale") to the HUD and the menus. The shop and the pause menu never grow
/// past the window: they get only as much of the size as still fits; the settings, taller than most windows, keep the
/// whole size and scroll (<see cref="PanelScroll"/>).
/// </summary>
public sealed class InterfaceScale : Component
{
    /// <summary>The HUD canvas, scaled by the interface size. Set by the level builder (menus).</summary>
    public Canvas? hud;

    /// <summary>The menus' canvas, scaled as far as its largest panel still fits. Set by the level builder (menus).</summary>
    public Canvas? menus;

    /// <summary>The shop panel, scaled as far as it still fits the window. Set by the level builder (menus).</summary>
    public UpgradePanelSlide? shop;

    /// <summary>
    /// What must fit the window on the menus' canvas, in reference pixels with a margin: the widest panel's width, and
    /// the height of the tallest panel that cannot scroll (the pause menu, 1060). Taller panels (the settings) scroll.
    /// </summary>
    public System.Numerics.Vector2 menuExtent = new(1040, 1120);

    /// <summary>The shop's width with a margin, in reference pixels.</summary>
    public float shopWidth = 1040;

    protected override bool RunsWhilePaused => true;

    protected override void EveryFrame()
    {
        var scene = LiveScene;
        var wanted = scene.Services.Settings.UiScale;
        var screen = scene.Input.ScreenSize;
        if (hud is not null)
        {
            hud.Scale = 1;
            var fitted = UiLayout.ScaleFactor(hud, screen);
            hud.Scale = wanted;
            if (shop is not null)
            {
                // The shop is as wide as the reference layout: scaled up, it keeps to the window's width.
                var room = screen.X / (fitted * wanted * shopWidth);
                shop.fitScale = Math.Min(1f, room);
            }
        }

        if (menus is not null)
        {
            menus.Scale = 1;
            var fitted = UiLayout.ScaleFactor(menus, screen);
            var room = Math.Min(screen.X / (fitted * menuExtent.X), screen.Y / (fitted * menuExtent.Y));
            menus.Scale = Math.Max(0.5f, Math.Min(wanted, room));
        }
    }
}
