namespace Vastel.EventSystem;

/// <summary>A messenger listener without arguments.</summary>
public delegate void Callback();
