namespace Vastel.EventSystem;

/// <summary>A messenger listener with 4 typed argument(s).</summary>
public delegate void Callback<in T1, in T2, in T3, in T4>(T1 arg1, T2 arg2, T3 arg3, T4 arg4);
