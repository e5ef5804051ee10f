using System.Numerics;

namespace Halvora.Plan.Touch;

/// <summary>A single tap.</summary>
public sealed class OnClick : MeshEvent;

/// <summary>A double tap.</summary>
public sealed class OnDoubleClick : MeshEvent;

/// <summary>A long press.</summary>
public sealed class OnLongClick : MeshEvent;

/// <summary>A drag began.</summary>
public sealed class OnBeginDrag : MeshEvent;

/// <summary>The dragged object moved by the given vector.</summary>
public sealed class OnDrag : MeshEvent<Vector3>;

/// <summary>A drag ended.</summary>
public sealed class OnEndDrag : MeshEvent;

/// <summary>A press hit the object.</summary>
public sealed class OnSelect : MeshEvent;

/// <summary>A press missed the object.</summary>
public sealed class OnDeselect : MeshEvent;
