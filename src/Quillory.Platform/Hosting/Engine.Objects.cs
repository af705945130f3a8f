/*
 * Moves behaviours through their callbacks using the Awoken, Live, StartQueued and Started flags,
 * which the frame loop reads as well. Start is only queued here and is called later by RunStarts.
 * QueueDestroy leaves removal to RunDestroys at the end of a frame, which calls DestroyNow, as
 * Dispose does for the scene roots. Callbacks go through Guard, so one that throws is reported and
 * the remaining steps still run.
 */
using Quillory.Platform.Objects;

namespace Quillory.Platform.Hosting;

// The engine's object world: behaviours are registered, woken, enabled and disabled as their objects change, and
// objects and components are destroyed with their children.
public sealed partial class Engine
{
    internal void RegisterBehaviour(Behaviour behaviour) => _behaviours.Add(behaviour);

    /// <summary>The behaviour's object became active (or it was enabled): Awake once, then OnEnable, then Start is due.</summary>
    internal void Activate(Behaviour b)
    {
        if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (!b.Awoken)
        {
            // Set before the call, so an Awake that leads back into Activate does not run a second
            // time.
            b.Awoken = true;
            Guard(b, static x => x.InvokeAwake(), "Awake");
            // Awake may have destroyed or deactivated its own object; OnEnable must not follow
            // then.
            if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy)
            {
                return;
            }
        }

        if (b.Enabled && !b.Live)
        {
            b.Live = true;
            Guard(b, static x => x.InvokeOnEnable(), "OnEnable");
            // A behaviour switched off and on again before its Start is still in the queue, so it
            // is not added twice.
            if (!b.Started && !b.StartQueued)
            {
                b.StartQueued = true;
                _pendingStart.Add(b);
            }
        }
    }

    /// <summary>The behaviour's object became inactive: OnDisable, and its routines stop.</summary>
    internal void Deactivate(Behaviour b)
    {
        DisableOnly(b);
        Routines.StopAll(b);
    }

    /// <summary>
    /// Leaves routines running, unlike Deactivate. Live doubles as the guard that pairs one
    /// OnDisable with one OnEnable.
    /// </summary>
    internal void DisableOnly(Behaviour b)
    {
        if (b.Live)
        {
            b.Live = false;
            Guard(b, static x => x.InvokeOnDisable(), "OnDisable");
        }
    }

    internal void QueueDestroy(EngineObject obj) => _pendingDestroy.Add(obj);

    /// <summary>Removes an object or component now: disable calls, then destroy calls, then it leaves the tree.</summary>
    internal void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        if (obj is GameObject go)
        {
            var tree = new List<GameObject>();
            Collect(go, tree);
            // The whole tree is disabled before the first OnDestroy runs. Both passes loop over
            // copies of the component lists, since a callback that changed a list would break its
            // enumeration.
            foreach (var node in tree)
            {
                foreach (var c in node.ComponentList.ToArray())
                {
                    if (c is Behaviour b)
                    {
                        DisableOnly(b);
                    }
                }
            }

            foreach (var node in tree)
            {
                foreach (var c in node.ComponentList.ToArray())
                {
                    if (c is Behaviour b)
                    {
                        Routines.StopAll(b);
                        // A behaviour that never woke gets no OnDestroy.
                        if (b.Awoken)
                        {
                            Guard(b, static x => x.InvokeOnDestroy(), "OnDestroy");
                        }

                        // RunDestroys sweeps the behaviour list later; removing entries here would
                        // shift the indexes under a running RunUpdates.
                        _anyBehaviourDestroyed = true;
                    }

                    c.IsDestroyed = true;
                    c.IsDestroyPending = false;
                }

                node.ClearActiveFlag();
                node.IsDestroyed = true;
                node.IsDestroyPending = false;
            }

            // Only the top object is unlinked; its descendants stay attached to it.
            var parent = go.Transform.Parent;
            if (parent is null)
            {
                go.Scene.RemoveRoot(go);
            }
            else
            {
                parent.ChildList.Remove(go.Transform);
            }

            return;
        }

        var component = (Component)obj;
        if (component is Behaviour behaviour)
        {
            DisableOnly(behaviour);
            Routines.StopAll(behaviour);
            if (behaviour.Awoken)
            {
                Guard(behaviour, static x => x.InvokeOnDestroy(), "OnDestroy");
            }

            _anyBehaviourDestroyed = true;
        }

        component.GameObject.ComponentList.Remove(component);
        component.IsDestroyed = true;
        component.IsDestroyPending = false;
    }

    /// <summary>
    /// Lists parents before their children, depth first.
    /// </summary>
    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].GameObject, into);
        }
    }
}
