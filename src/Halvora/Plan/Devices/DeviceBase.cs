using System.Numerics;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Physics;
using Halvora.Engine.Scenes;
using Halvora.Plan.Touch;

namespace Halvora.Plan.Devices;

/// <summary>Base of every object placed on the plan, devices and furniture: identity, transform, touch wiring, edit mode and floor visibility.</summary>
public abstract partial class DeviceBase : Component, ITriggerHandler
{
    protected const string NotImplemented = "Function not implemented";

    protected MeshDragDrop? m_DragDrop;
    protected MeshClick? m_MeshClick;
    protected MeshLongClick? m_MeshLongClick;
    protected BoxCollider? m_Collider;

    private string m_IconPath = "";

    public string ObjectID { get; set; } = "";

    public string FloorID { get; set; } = "";

    /// <summary>Catalogue id of the model the object shows.</summary>
    public virtual string IconPath
    {
        get => m_IconPath;
        set => m_IconPath = value;
    }

    /// <summary>The box collider on this object, through which it is touched and cuts walls.</summary>
    public BoxCollider? Collider => m_Collider;

    protected override void Awake()
    {
        m_Collider = GetComponent<BoxCollider>();
        if (m_Collider is null)
        {
            Log.Error("Cannot get BoxCollier of " + Name + " DeviceObject");
        }

        m_DragDrop = GetComponent<MeshDragDrop>();
        if (m_DragDrop is null)
        {
            Log.Error("Cannot get DragDrop component of " + Name + " DeviceObject");
        }

        m_MeshClick = GetComponent<MeshClick>();
        if (m_MeshClick is null)
        {
            Log.Error("Cannot get MeshClick component of " + Name + " DeviceObject");
        }
        else
        {
            m_MeshClick.OnClick.AddListener(OnClickedHandler);
            m_MeshClick.OnDoubleClick.AddListener(OnDoubleClickedHandler);
        }

        m_MeshLongClick = GetComponent<MeshLongClick>();
        if (m_MeshLongClick is null)
        {
            Log.Error("Cannot get MeshLongClick component of " + Name + " DeviceObject");
        }
        else
        {
            m_MeshLongClick.OnLongClick.AddListener(OnLongClickedHandler);
        }
    }

    public virtual void Initialize() => Log.Error(NotImplemented);

    public virtual void SaveData() => Log.Error(NotImplemented);

    public virtual void Show() => Log.Error(NotImplemented);

    public virtual void Hide() => Log.Error(NotImplemented);

    public virtual void ShowEditPanel() => Log.Error(NotImplemented);

    public virtual DeviceBase? Dupplicate()
    {
        Log.Error(NotImplemented);
        return null;
    }

    public virtual void DeleteFromMap() => Log.Error(NotImplemented);

    public virtual void OnClickedHandler()
    {
    }

    public virtual void OnDoubleClickedHandler()
    {
    }

    /// <summary>The box that cuts an opening into a wall the object stands in, or nothing.</summary>
    public virtual BoxCollider? IntersectCollider()
    {
        Log.Error(NotImplemented);
        return null;
    }

    /// <summary>Whether the object cuts an opening into a wall it stands in.</summary>
    public virtual bool IsWallIntersectable()
    {
        Log.Error(NotImplemented);
        return false;
    }

    /// <summary>Stands the object's model at this share of its height, so an opening is lowered with the wall it stands in; whether that changed anything.</summary>
    public virtual bool FollowWallHeight(float share) => false;

    public Vector3 Position() => Transform.Position;

    public void SetPosition(Vector3 position) => Transform.Position = position;

    public Quaternion Rotation() => Transform.Rotation;

    /// <summary>Sets the world rotation; a stored rotation of four zeros means none.</summary>
    public void SetRotation(Quaternion rotation) => Transform.Rotation = StoredTransform.Applied(rotation);

    public Vector3 Scale() => Transform.LocalScale;

    /// <summary>Shown when the object stands on the active floor, hidden otherwise.</summary>
    public void SelfArrange()
    {
        var active = Floors.FloorManager.Instance?.m_CurrentActiveFloorId ?? "";
        if (FloorID == active)
        {
            Show();
        }
        else
        {
            Hide();
        }
    }

    public void EnableDragRotate()
    {
        if (m_DragDrop is not null)
        {
            m_DragDrop.Dragable = true;
        }
    }

    public void DisableDragRotate()
    {
        if (m_DragDrop is not null)
        {
            m_DragDrop.Dragable = false;
        }
    }

    public MeshDragDrop? DragDropHandler() => m_DragDrop;
}
