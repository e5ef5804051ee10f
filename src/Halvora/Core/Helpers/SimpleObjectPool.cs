using System.Numerics;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;

namespace Halvora.Core.Helpers;

/// <summary>A fixed number of copies of a template, made once and handed out and back; the pool never grows.</summary>
public sealed class SimpleObjectPool : Component
{
    private readonly Stack<SceneObject> inactiveInstances = new();

    /// <summary>What the pool makes copies of; set by the builder.</summary>
    public Prefab? objTemplate { get; set; }

    public int poolSize { get; set; } = 10;

    protected override void Awake()
    {
        if (!References.Check(objTemplate, "Object Template"))
        {
            return;
        }

        for (var i = 0; i < poolSize; i++)
        {
            var copy = objTemplate!.Instantiate(Transform);
            copy.Transform.LocalScale = Vector3.One;
            copy.AddComponent(new PooledObject { pool = this });
            copy.SetActive(false);
            inactiveInstances.Push(copy);
        }
    }

    public bool HasAvailableObject() => inactiveInstances.Count > 0;

    /// <summary>The copy returned last, detached and active; nothing when all are out.</summary>
    public SceneObject? GetObject()
    {
        if (inactiveInstances.Count == 0)
        {
            Log.Warning("No more avaiable object in the pool");
            return null;
        }

        var copy = inactiveInstances.Pop();
        copy.Transform.SetParent(null, worldPositionStays: true);
        copy.SetActive(true);
        return copy;
    }

    public void ReturnObject(SceneObject obj)
    {
        if (obj.GetComponent<PooledObject>()?.pool == this)
        {
            obj.Transform.SetParent(Transform, worldPositionStays: true);
            obj.SetActive(false);
            inactiveInstances.Push(obj);
            return;
        }

        Log.Warning(obj.Name + " was returned to a pool it wasn't spawned from! Destroying.");
        World.Destroy(obj);
    }
}
