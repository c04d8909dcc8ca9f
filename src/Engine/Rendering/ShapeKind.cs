/*
 * Selects ShapeRenderer's draw path; Rectangle, being zero, is the default.
 */
namespace Engine;

public enum ShapeKind
{
    Rectangle,
    Ellipse,
}
