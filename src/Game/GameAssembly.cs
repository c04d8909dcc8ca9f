/// <summary>Marks the game's assembly.</summary>
internal static class GameAssembly
{
}
