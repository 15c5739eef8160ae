/*
 * Keeps leaf effects ready per grass layer so that showing one does not have to wait for a copy to
 * be made. Init must run first, as it stores the manager and builds the queues that Get and Put
 * look up. Get hands an object out, and a record passed to TrackLeavePoolEffect brings it back:
 * UpdateLeavePoolEffects finds the record expired and Put parks the object in its layer's queue
 * again.
 */
using System.Numerics;
using Mowfield.Engine.Scenes;
using Mowfield.Game.World;

namespace Mowfield.Game.Grass;

/// <summary>
/// Per layer, a queue of prepared inactive copies of the layer's leaf effect, parked under the cut manager,
/// so that a burst finds objects ready and the queue is topped up one copy per effect shown.
/// </summary>
public sealed class TovoGrassCutEffectCache
{
    private readonly Dictionary<int, Queue<SceneObject>> m_GrassCutEffectCache = new();
    /// <summary>
    /// Objects still out and waiting for their return time; a record leaves this list before its
    /// object is queued again.
    /// </summary>
    private readonly List<TovoGrassLeavePoolEffect> m_LeavePoolEffectList = new();
    private TovoGrassCutManager? m_GrassCutManager;

    /// <summary>Prepared objects waiting in a layer's queue (0 for a layer without one).</summary>
    public int QueuedCount(int layer) => m_GrassCutEffectCache.TryGetValue(layer, out var queue) ? queue.Count : 0;

    public int LeavePoolEffectCount => m_LeavePoolEffectList.Count;

    /// <summary>
    /// Clearing first lets a repeated call start afresh, with the old queued copies destroyed. A
    /// layer without a template still gets a queue, which stays empty.
    /// </summary>
    public void Init(TovoGrassCutManager grassCutManager, int defaultCacheCount)
    {
        Clear();
        m_GrassCutManager = grassCutManager;
        var layers = grassCutManager.grassCutEffects?.Length ?? 0;
        for (var layer = 0; layer < layers; layer++)
        {
            var queue = new Queue<SceneObject>();
            for (var i = 0; i < defaultCacheCount; i++)
            {
                AddNewInstanceToPool(grassCutManager, layer, queue);
            }

            m_GrassCutEffectCache[layer] = queue;
        }
    }

    /// <summary>Destroys every queued object and every object awaiting return; objects handed out stay.</summary>
    public void Clear()
    {
        foreach (var queue in m_GrassCutEffectCache.Values)
        {
            foreach (var effect in queue)
            {
                effect.Scene?.Destroy(effect);
            }

            queue.Clear();
        }

        m_GrassCutEffectCache.Clear();
        foreach (var record in m_LeavePoolEffectList)
        {
            if (record.effect is { } effect)
            {
                effect.Scene?.Destroy(effect);
            }
        }

        m_LeavePoolEffectList.Clear();
    }

    /// <summary>The oldest prepared effect of the layer; a fresh copy takes its place in the queue.</summary>
    public SceneObject? Get(int layer, float life)
    {
        _ = life;
        if (!m_GrassCutEffectCache.TryGetValue(layer, out var queue))
        {
            return null;
        }

        // Topping up before the dequeue means even an empty queue can serve: with 5 waiting, one
        // is added and one leaves, so 5 remain. Without a template nothing is added, and once the
        // queue is empty the result is null.
        if (m_GrassCutManager is not null)
        {
            AddNewInstanceToPool(m_GrassCutManager, layer, queue);
        }

        if (GameManager.Instance is { } gameManager)
        {
            gameManager.lastLayer = layer;
        }

        return queue.TryDequeue(out var effect) ? effect : null;
    }

    /// <summary>
    /// Does nothing when the record has no object, Init has not run or the layer has no queue;
    /// otherwise the object joins the back of the queue and is switched off under the manager.
    /// </summary>
    public void Put(TovoGrassLeavePoolEffect leaveEffect)
    {
        if (leaveEffect.effect is not { } effect || m_GrassCutManager is null
            || !m_GrassCutEffectCache.TryGetValue(leaveEffect.layer, out var queue))
        {
            return;
        }

        queue.Enqueue(effect);
        SetEffectParent(m_GrassCutManager, effect);
    }

    public void UpdateLeavePoolEffects()
    {
        if (m_LeavePoolEffectList.Count == 0 || m_GrassCutManager?.Scene is not { } scene)
        {
            return;
        }

        var now = scene.Time.Time;
        // Walks backwards because RemoveAt shifts the later records down, and those have already
        // been visited.
        for (var i = m_LeavePoolEffectList.Count - 1; i >= 0; i--)
        {
            var record = m_LeavePoolEffectList[i];
            // The comparison is strict, so a record whose time equals now waits for a later pass.
            if (record.backTime < now)
            {
                m_LeavePoolEffectList.RemoveAt(i);
                Put(record);
            }
        }
    }

    /// <summary>
    /// Only builds the record; the object comes back only if it is also given to
    /// TrackLeavePoolEffect. With a scene time of 10 and a life of 2, backTime is 12; without a
    /// scene the clock counts as 0.
    /// </summary>
    public TovoGrassLeavePoolEffect CreateLeavePoolEffect(SceneObject effect, int layer, float life)
    {
        var now = m_GrassCutManager?.Scene?.Time.Time ?? 0f;
        return new TovoGrassLeavePoolEffect { effect = effect, backTime = now + life, layer = layer };
    }

    /// <summary>Hands a record to the per-frame return pass.</summary>
    internal void TrackLeavePoolEffect(TovoGrassLeavePoolEffect record) => m_LeavePoolEffectList.Add(record);

    /// <summary>
    /// Leaves the object inactive at the manager's origin, so whoever takes it from the queue must
    /// place it and activate it.
    /// </summary>
    internal static void SetEffectParent(TovoGrassCutManager grassCutManager, SceneObject effect)
    {
        effect.Transform.SetParent(grassCutManager.Transform, false);
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.SetActive(false);
    }

    internal static void AddNewInstanceToPool(TovoGrassCutManager grassCutManager, int layer, Queue<SceneObject> effectQueue)
    {
        var effects = grassCutManager.grassCutEffects;
        // A missing template, a layer outside the array or a manager without a scene adds nothing,
        // so callers cannot count on the queue having grown.
        if (effects is null || layer < 0 || layer >= effects.Length || effects[layer]?.effectTemplate is not { } template
            || grassCutManager.Scene is not { } scene)
        {
            return;
        }

        var copy = scene.Instantiate(template, grassCutManager.Transform);
        SetEffectParent(grassCutManager, copy);
        effectQueue.Enqueue(copy);
    }
}
