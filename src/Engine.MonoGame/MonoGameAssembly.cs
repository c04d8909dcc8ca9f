/*
 * Declares an empty static class, with no members or behaviour.
 */
namespace Engine.MonoGame;

internal static class MonoGameAssembly
{
}
