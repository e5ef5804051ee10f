using System.Numerics;
using Halvora.Core.Helpers;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.UI.Controls;
using Halvora.Plan.Catalogue;
using Halvora.Plan.Devices;
using Halvora.Plan.Floors;
using Halvora.UI.Popups;

namespace Halvora.UI.EditPopups;

/// <summary>The popup over a placed object being edited: turn, scale, another model, duplicate, delete, and Save or Cancel.</summary>
/// <remarks>Changes go to the live object at once; Cancel puts back what the object had when the popup was bound, and writes it again.</remarks>
public abstract partial class DeviceBaseEditPopup() : EditPopup("Edit popup view")
{
    private readonly Button? m_IconButton;
    private readonly Image? m_IconImage;
    private readonly Button? m_RotateButton;
    private readonly Button? m_DupplicateButton;
    private readonly Button? m_DeleteButton;
    private readonly Button? m_ScaleUpButton;
    private readonly Button? m_ScaleDownButton;
    private readonly Label? m_DisplayName;

    protected DeviceBase? m_Object;
    private Vector3 m_OriPos = Vector3.Zero;
    private Quaternion m_OriRot = Quaternion.Identity;
    private Vector3 m_OriScale = Vector3.One;
    private string? m_OriIcon;
    private string? m_OriFloorId;

    /// <summary>Which axes the current model lets scale; none when the model has no catalogue record.</summary>
    protected Vector3? m_ScaleAxes;

    public Button? IconButton { get => m_IconButton; init => m_IconButton = value; }

    public Image? IconImage { get => m_IconImage; init => m_IconImage = value; }

    public Button? RotateButton { get => m_RotateButton; init => m_RotateButton = value; }

    public Button? DupplicateButton { get => m_DupplicateButton; init => m_DupplicateButton = value; }

    public Button? DeleteButton { get => m_DeleteButton; init => m_DeleteButton = value; }

    public Button? ScaleUpButton { get => m_ScaleUpButton; init => m_ScaleUpButton = value; }

    public Button? ScaleDownButton { get => m_ScaleDownButton; init => m_ScaleDownButton = value; }

    public Label? DisplayName { get => m_DisplayName; init => m_DisplayName = value; }

    /// <summary>Edit, for the object's own options; only a device has any, so the furniture popup leaves it out.</summary>
    public Button? EditButton { get; init; }

    public DeviceBase? BoundObject => m_Object;

    public virtual void Bind(DeviceBase device) => BindObject(device);

    /// <summary>Binds an object of the popup's own kind through <paramref name="bind"/>, and any other as a plain placed object.</summary>
    protected void BindAs<TObject>(DeviceBase device, Action<TObject> bind)
        where TObject : DeviceBase
    {
        if (device is TObject own)
        {
            bind(own);
        }
        else
        {
            BindObject(device);
        }
    }

    public void Unbind()
    {
        m_Object = null;
        m_OriPos = Vector3.Zero;
        m_OriRot = Quaternion.Identity;
        m_OriScale = Vector3.One;
        m_OriIcon = null;
        m_OriFloorId = null;
        m_ScaleAxes = null;
        m_IconImage?.Picture = null;
        m_DisplayName?.Text = "";
    }

    public void RotateButtonHandler() => m_Object?.Rotate(45);

    public void ScaleUpButtonHandler() => StepScale(+1);

    public void ScaleDownButtonHandler() => StepScale(-1);

    public virtual void IconButtonHandler() => Log.Error("Function not implemented");

    public void DupplicateButtonHandler() =>
        PopupManager.Instance?.ShowConfirmPopup("DUPPLICATE THIS DEVICE", "Do you want to save current device settings, and clone it to a new instance?", "CANCEL", "OK", null, () =>
        {
            if (m_Object is not { } source)
            {
                return;
            }

            SaveObjectData();
            var copy = source.Dupplicate();
            source.ChangeToNormalMode();
            copy?.ChangeToEditMode();
        });

    public override void SaveButtonHandler()
    {
        SaveObjectData();
        UnbindAndHide();
    }

    public override void CancelButtonHandler()
    {
        if (RevertDeviceData())
        {
            UnbindAndHide();
        }
    }

    public void DeleteButtonHandler() =>
        PopupManager.Instance?.ShowConfirmPopup("Delete from Map", "Remove this from your house's floor plan map?", "CANCEL", "OK", null, () =>
        {
            var target = m_Object;
            UnbindAndHide(target);
            target?.DeleteFromMap();
        });

    /// <summary>Puts the object on the active floor, gives it an id when it has none, writes it and rebuilds its look.</summary>
    public void SaveObjectData()
    {
        // An object taken off the plan meanwhile (its floor deleted) is never written back.
        if (m_Object is not { IsDestroyed: false } target)
        {
            return;
        }

        target.FloorID = FloorManager.Instance?.m_CurrentActiveFloorId ?? target.FloorID;
        if (string.IsNullOrEmpty(target.ObjectID))
        {
            target.ObjectID = Guid.NewGuid().ToString();
        }

        target.SaveData();
        target.Initialize();
    }

    /// <summary>Puts back what the object had when bound; true when it is still on the plan.</summary>
    public bool RevertDeviceData()
    {
        if (m_Object is not { } target)
        {
            return false;
        }

        // Taken off the plan meanwhile (its floor deleted): nothing to put back or write, and the popup goes.
        if (target.IsDestroyed)
        {
            Core.Modes.SystemManager.Instance?.ChangeToNormalMode();
            Unbind();
            Hide();
            return false;
        }

        target.SetPosition(m_OriPos);
        target.SetRotation(m_OriRot);
        target.SetScale(m_OriScale);
        target.IconPath = m_OriIcon ?? "";
        target.FloorID = m_OriFloorId ?? "";
        if (string.IsNullOrEmpty(m_OriFloorId))
        {
            // Never saved on a floor: cancelling takes it off the plan again.
            UnbindAndHide(target);
            target.DeleteFromMap();
            return false;
        }

        target.SaveData();
        target.Initialize();
        target.SelfArrange();
        return true;
    }

    public void UnbindAndHide() => UnbindAndHide(m_Object);

    protected void SetIcon(Engine.Rendering.Picture? icon) => m_IconImage?.Picture = icon;

    /// <summary>Takes the model's scale axes; a model the catalogue does not know has none, so neither scale button does anything.</summary>
    protected void SetModel(DeviceBaseModelSO? model) =>
        m_ScaleAxes = model is null ? null : new Vector3(model.ScaleX ? 1 : 0, model.ScaleY ? 1 : 0, model.ScaleZ ? 1 : 0);

    /// <summary>One pressable entry per catalogue model, in list order; the chosen one is built at once at scale one, kept by Save and undone by Cancel.</summary>
    protected void ShowModelChooser(string title, IEnumerable<ModelChoice> models) =>
        PopupManager.Instance?.ShowIconPopup(title, "", false, [.. models.Select(m => new IconPopupItem(m.Name, m.Picture, true, () => ChooseModel(m), m.FallbackIcon))]);

    private void ChooseModel(ModelChoice choice)
    {
        if (m_Object is not { } target)
        {
            return;
        }

        SetIcon(choice.Picture);
        SetModel(choice.Model);
        target.SetScale(Vector3.One);
        target.IconPath = choice.Id;
        target.Initialize();
    }

    protected void SetDisplayName(string name, bool rightToLeft)
    {
        if (m_DisplayName is not null)
        {
            m_DisplayName.Text = name;
            m_DisplayName.RightToLeft = rightToLeft;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Wire(m_IconButton, "IconButton", IconButtonHandler);
        References.Check(m_IconImage, "IconSprite");
        Wire(m_RotateButton, "RotateButton", RotateButtonHandler);
        Wire(m_DupplicateButton, "DupplicateButton", DupplicateButtonHandler);
        Wire(m_DeleteButton, "DeleteButton", DeleteButtonHandler);
        Wire(m_ScaleUpButton, "ScaleUpButton", ScaleUpButtonHandler);
        Wire(m_ScaleDownButton, "ScaleDownButton", ScaleDownButtonHandler);
        References.Check(m_DisplayName, "DeviceNameText");
    }

    private void BindObject(DeviceBase device)
    {
        // One object is edited at a time. One still bound when another comes (a model picked twice in a row)
        // leaves edit mode written as it stands, so it is never on the plan without its record.
        if (m_Object is { IsDestroyed: false } previous && !ReferenceEquals(previous, device))
        {
            previous.DisableDragRotate();
            previous.ReduceCollider();
            SaveObjectData();
        }

        m_Object = device;
        m_OriPos = device.Position();
        m_OriRot = device.Rotation();
        m_OriScale = device.Scale();
        m_OriIcon = device.IconPath;
        m_OriFloorId = device.FloorID;
    }

    private void UnbindAndHide(DeviceBase? target)
    {
        target?.ChangeToNormalMode();
        Unbind();
        Hide();
    }

    private void StepScale(int direction)
    {
        if (m_Object is not { } target || m_ScaleAxes is not { } axes)
        {
            return;
        }

        var s = target.Scale();
        if (direction > 0 ? !DeviceBase.CanScaleUp(s) : !DeviceBase.CanScaleDown(s))
        {
            return;
        }

        target.SetScale(s + (axes * (DeviceBase.ScaleStep * direction)));
    }
}

/// <summary>A catalogue model as the model chooser offers it: its record, id, name and picture.</summary>
public sealed record ModelChoice(DeviceBaseModelSO Model, string Id, string Name, Engine.Rendering.Picture? Picture, string FallbackIcon);
