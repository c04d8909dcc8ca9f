namespace Engine.Storage;

/// <summary>The one type a stored key holds; its number is what the database keeps.</summary>
internal enum SettingKind
{
    Int = 0,
    Float = 1,
    String = 2,
}
