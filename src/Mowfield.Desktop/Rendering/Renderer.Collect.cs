/*
 * Sorts the scene's active components into per-type lists once a frame, so that the drawing code
 * can walk short lists instead of the scene. Collect empties the lists, fills them in component
 * order and then calls SortCanvases. The other drawing methods read these lists, so Collect has to
 * run before them in each frame.
 */
using Mowfield.Engine.Cameras;
using Mowfield.Engine.Input;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Terrains;
using Mowfield.Engine.UI;

namespace Mowfield.Desktop.Rendering;

public sealed partial class Renderer
{
    private readonly List<MeshRenderer> meshes = new(256);
    private readonly List<Terrain> terrains = new(2);
    private readonly List<LineRenderer> lines = new(16);
    private readonly List<ParticleEffect> particleEffects = new(64);
    private readonly List<WorldText> worldTexts = new(16);
    private readonly List<Canvas> canvases = new(4);
    private readonly List<FloatingJoystick> joysticks = new(2);
    private readonly List<FocusGroup> focusGroups = new(2);
    private MainCamera? mainCamera;

    /// <summary>One pass over the scene's components sorts what is drawable into the frame's lists.</summary>
    private void Collect(Scene scene)
    {
        // Clearing keeps each list's capacity, so refilling allocates nothing once the lists have
        // grown to the scene's size.
        meshes.Clear();
        terrains.Clear();
        lines.Clear();
        particleEffects.Clear();
        worldTexts.Clear();
        canvases.Clear();
        joysticks.Clear();
        focusGroups.Clear();
        mainCamera = null;
        var all = scene.AllComponents;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            switch (c)
            {
                // The guards keep out what can't be drawn, and later code relies on them:
                // GroundHeight, for one, reads a terrain's Data without a null check.
                case MeshRenderer m when m.Mesh is not null:
                    meshes.Add(m);
                    break;
                case Terrain t when t.Data is not null:
                    terrains.Add(t);
                    break;
                // A ribbon needs two points to have a segment.
                case LineRenderer l when l.Visible && l.PositionCount >= 2:
                    lines.Add(l);
                    break;
                case ParticleEffect p:
                    particleEffects.Add(p);
                    break;
                case WorldText w when w.Text.Length > 0:
                    worldTexts.Add(w);
                    break;
                case Canvas canvas:
                    canvases.Add(canvas);
                    break;
                case FloatingJoystick j:
                    joysticks.Add(j);
                    break;
                case FocusGroup f when f.RingVisible:
                    focusGroups.Add(f);
                    break;
                // The first active camera in component order wins; later ones are ignored.
                case MainCamera cam when mainCamera is null:
                    mainCamera = cam;
                    break;
            }
        }

        SortCanvases();
    }

    /// <summary>Stable, so canvases of equal order keep their creation order and never swap between frames.</summary>
    private void SortCanvases()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            var j = i - 1;
            // The strict comparison is what makes the sort stable: orders 5a, 1b, 5c, 1d become
            // 1b, 1d, 5a, 5c. List.Sort gives no such promise. With >=, equal canvases would
            // change places.
            while (j >= 0 && canvases[j].SortOrder > item.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = item;
        }
    }
}
