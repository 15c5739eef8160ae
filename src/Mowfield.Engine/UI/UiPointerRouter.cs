using System.Numerics;
using Mowfield.Engine.Input;
using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.UI;

/// <summary>
/// Hit-tests the pointer against the interface: a press on an active button (or on an image that blocks the pointer)
/// is claimed for the whole press, so the floating joystick never turns it into a drag; releasing it inside the same
/// interactable button clicks it. The topmost element wins: canvases by sort order, then later in the hierarchy.
/// </summary>
public sealed class UiPointerRouter : IPointerRouter
{
    private readonly Scene scene;
    private readonly List<Canvas> canvases = new();
    private Button? pressed;
    private bool capturing;

    public UiPointerRouter(Scene scene) => this.scene = scene;

    /// <summary>The button held down by the current press, if the press started on one.</summary>
    public Button? PressedButton => pressed;

    public void Route(InputState input)
    {
        var screen = input.ScreenSize;
        if (input.PointerPressed)
        {
            ReleasePressed();
            var hit = HitTest(input.PointerPosition, screen, out var button);
            capturing = hit;
            if (button is not null && button.Interactable)
            {
                pressed = button;
            }
        }

        if (!capturing)
        {
            return;
        }

        input.PointerCaptured = true;
        var inside = pressed is not null && IsInside(pressed, input.PointerPosition, screen);
        if (pressed is not null)
        {
            pressed.IsPressed = input.PointerHeld && inside;
        }

        if (input.PointerReleased || !input.PointerHeld)
        {
            var clicked = inside ? pressed : null;
            ReleasePressed();
            capturing = false;
            clicked?.Click();
        }
    }

    private void ReleasePressed()
    {
        if (pressed is not null)
        {
            pressed.IsPressed = false;
            pressed = null;
        }
    }

    private static bool IsInside(Button button, Vector2 point, Vector2 screen)
    {
        if (!button.IsActiveAndEnabled || !button.Interactable)
        {
            return false;
        }

        var rect = button.GetComponent<RectTransform>();
        return rect is not null && Hits(rect, point, screen);
    }

    private static bool Hits(RectTransform rect, Vector2 point, Vector2 screen)
    {
        var placed = UiLayout.Compute(rect, screen);
        return placed is { } r && r.Size.X > 0 && r.Size.Y > 0 && r.Contains(point);
    }

    /// <summary>True when something on the interface takes the press; <paramref name="button"/> is the button hit, if any.</summary>
    private bool HitTest(Vector2 point, Vector2 screen, out Button? button)
    {
        canvases.Clear();
        scene.FindAll(canvases);
        SortBySortOrder(canvases);
        button = null;
        var hit = false;
        foreach (var canvas in canvases)
        {
            // Later canvases draw on top, so a hit there replaces an earlier one.
            Visit(canvas.Owner, canvas.Owner, point, screen, ref hit, ref button);
        }

        return hit;
    }

    private static void Visit(SceneObject obj, SceneObject canvasObject, Vector2 point, Vector2 screen, ref bool hit, ref Button? button)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        if (obj != canvasObject && obj.GetComponent<Canvas>() is not null)
        {
            // A nested canvas is visited on its own, in its own sort order.
            return;
        }

        var rect = obj.GetComponent<RectTransform>();
        if (rect is not null)
        {
            var ownButton = obj.GetComponent<Button>();
            var blocker = obj.GetComponent<Image>();
            var takesPointer = (ownButton is not null && ownButton.Enabled) || (blocker is not null && blocker.Enabled && blocker.BlocksPointer);
            if (takesPointer && Hits(rect, point, screen))
            {
                hit = true;
                button = ownButton is not null && ownButton.Enabled ? ownButton : null;
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].Owner, canvasObject, point, screen, ref hit, ref button);
        }
    }

    /// <summary>Stable insertion sort: canvases of equal order keep their creation order.</summary>
    private static void SortBySortOrder(List<Canvas> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].SortOrder > item.SortOrder)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }
}
