namespace Engine.UI;

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A quarter turn about a corner (<see cref="Origin90"/>).</summary>
    Radial90,

    /// <summary>A half turn about the middle of an edge (<see cref="Origin180"/>).</summary>
    Radial180,

    /// <summary>A full turn about the centre, starting at an edge (<see cref="Origin360"/>).</summary>
    Radial360,
}

/// <summary>Fill origins of <see cref="FillMethod.Horizontal"/>.</summary>
public enum OriginHorizontal
{
    Left,
    Right,
}

/// <summary>Fill origins of <see cref="FillMethod.Vertical"/>.</summary>
public enum OriginVertical
{
    Bottom,
    Top,
}

/// <summary>Fill origins of <see cref="FillMethod.Radial90"/>: the corner turned about.</summary>
public enum Origin90
{
    BottomLeft,
    TopLeft,
    TopRight,
    BottomRight,
}

/// <summary>Fill origins of <see cref="FillMethod.Radial180"/>: the edge turned about.</summary>
public enum Origin180
{
    Bottom,
    Left,
    Top,
    Right,
}

/// <summary>Fill origins of <see cref="FillMethod.Radial360"/>: the edge the sweep starts at.</summary>
public enum Origin360
{
    Bottom,
    Right,
    Top,
    Left,
}
