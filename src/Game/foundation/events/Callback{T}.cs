namespace Pellcrest.EventSystem;

/// <summary>A messenger listener with one argument.</summary>
public delegate void Callback<T>(T arg1);
