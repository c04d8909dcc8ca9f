namespace Vastel.EventSystem;

/// <summary>A messenger listener with 2 typed argument(s).</summary>
public delegate void Callback<in T1, in T2>(T1 arg1, T2 arg2);
