namespace Halvora.Engine.UI.Layout;

/// <summary>How an element takes its size along one axis.</summary>
public enum SizeMode
{
    /// <summary>As large as its content.</summary>
    Fit,

    /// <summary>As large as its parent lets it be; in a row or column, shares what is left.</summary>
    Fill,

    /// <summary>A set number of canvas units.</summary>
    Fixed,
}
