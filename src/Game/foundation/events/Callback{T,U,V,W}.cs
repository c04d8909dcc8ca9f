namespace Pellcrest.EventSystem;

/// <summary>A messenger listener with four arguments.</summary>
public delegate void Callback<T, U, V, W>(T arg1, U arg2, V arg3, W arg4);
