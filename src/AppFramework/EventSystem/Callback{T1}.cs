namespace Vastel.EventSystem;

/// <summary>A messenger listener with 1 typed argument(s).</summary>
public delegate void Callback<in T1>(T1 arg1);
