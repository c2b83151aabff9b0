using System.Numerics;

namespace Flingfall.Platform.Runtime;

// Building objects and waking their components: Awake, OnEnable and the Start queue.
public sealed partial class Engine
{
    private readonly List<Behaviour> _startQueue = [];
    private readonly List<GameObject> _constructed = [];
    private int _constructionDepth;

    /// <summary>Builds a fresh copy of a template at a world pose; its components wake once it is complete.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation)
    {
        GameObject? root = null;
        Build(() => root = template.Build(this, position, rotation));
        return root!;
    }

    /// <summary>Builds a fresh copy of a template at the pose the template gives it.</summary>
    public GameObject Instantiate(Template template)
    {
        GameObject? root = null;
        Build(() => root = template.Build(this, null, null));
        return root!;
    }

    /// <summary>
    /// Runs <paramref name="build"/> as one construction: components added inside it wake only
    /// when it has finished, so builders can wire references in any order.
    /// </summary>
    public void Build(Action build)
    {
        _constructionDepth++;
        try
        {
            build();
        }
        finally
        {
            _constructionDepth--;
            if (_constructionDepth == 0)
            {
                FinishConstruction();
            }
        }
    }

    internal GameObject BuildAsset(Func<Engine, GameObject> build)
    {
        bool was = IsBuildingAsset;
        IsBuildingAsset = true;
        try
        {
            return build(this);
        }
        finally
        {
            IsBuildingAsset = was;
        }
    }

    internal void Register(GameObject gameObject)
    {
        if (gameObject.IsAsset)
        {
            return;
        }

        _objects.Add(gameObject);
        if (_constructionDepth > 0)
        {
            gameObject.UnderConstruction = true;
            _constructed.Add(gameObject);
        }
    }

    internal void ComponentAdded(Behaviour component)
    {
        var go = component.GameObject;
        if (go.IsAsset)
        {
            return;
        }

        var mask = component.Callbacks;
        if ((mask & CallbackMask.FixedUpdate) != 0)
        {
            _fixedUpdaters.Add(component);
        }

        if ((mask & CallbackMask.Update) != 0)
        {
            _updaters.Add(component);
        }

        if ((mask & CallbackMask.LateUpdate) != 0)
        {
            _lateUpdaters.Add(component);
        }

        RefreshComponent(component);
    }

    internal void RefreshComponents(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            RefreshComponent(components[i]);
        }
    }

    internal void RefreshComponent(Behaviour b)
    {
        var go = b.GameObjectOrNull;
        if (go is null || b.IsDestroyed || go.UnderConstruction || go.IsAsset)
        {
            return;
        }

        if (go.ActiveInHierarchy && !b.Awoken)
        {
            b.Awoken = true;
            Raise(b, Callback.Awake);
            if (b.IsDestroyed)
            {
                return;
            }
        }

        bool live = go.ActiveInHierarchy && b.Enabled;
        if (live && !b.EnabledRaised)
        {
            b.EnabledRaised = true;
            Raise(b, Callback.OnEnable);
            if (!b.Started && !b.StartQueued)
            {
                b.StartQueued = true;
                _startQueue.Add(b);
            }
        }
        else if (!live && b.EnabledRaised)
        {
            b.EnabledRaised = false;
            Raise(b, Callback.OnDisable);
        }
    }

    private void FinishConstruction()
    {
        // Components may build more objects while they wake; those join this pass.
        for (int i = 0; i < _constructed.Count; i++)
        {
            _constructed[i].UnderConstruction = false;
        }

        for (int i = 0; i < _constructed.Count; i++)
        {
            var go = _constructed[i];
            if (!go.IsDestroyed && go.ActiveInHierarchy)
            {
                RefreshComponents(go);
            }
        }

        _constructed.Clear();
    }

    private void RunStarts()
    {
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            b.StartQueued = false;
            // A component destroyed before its first frame (say, in its own Awake) never starts.
            if (b.IsDestroyed || b.IsDestroyPending || b.Started || !b.EnabledRaised)
            {
                continue;
            }

            b.Started = true;
            Raise(b, Callback.Start);
        }

        _startQueue.Clear();
    }
}
