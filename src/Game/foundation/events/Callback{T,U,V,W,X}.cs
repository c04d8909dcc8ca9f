namespace Pellcrest.EventSystem;

/// <summary>A messenger listener with five arguments.</summary>
public delegate void Callback<T, U, V, W, X>(T arg1, U arg2, V arg3, W arg4, X arg5);
