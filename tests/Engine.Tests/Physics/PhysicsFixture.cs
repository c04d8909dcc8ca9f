/*
 * Gives each physics test its own headless host: xUnit constructs the test class anew for every
 * test and disposes it afterwards. The contact journal is static, so the constructor empties it to
 * keep one test's lines out of the next one's counts. Tests build scenes with the static builders,
 * then step the host or query the world.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Small builders for physics scenes on a fresh headless world.</summary>
public abstract class PhysicsFixture : IDisposable
{
    protected PhysicsFixture()
    {
        Host = new HeadlessHost();
        ContactLog.Journal.Clear();
    }

    protected HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Adds no rigidbody, so the box stays where its transform is put.
    /// </summary>
    protected static SceneObject Box(string name, Vector2 at, Vector2 size, bool trigger = false, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = new Vector3(at, 0f);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return o;
    }

    /// <summary>
    /// Passing null for the body leaves the rigidbody out; the default is dynamic and falls unless
    /// the caller zeroes its gravity scale.
    /// </summary>
    protected static SceneObject Ball(string name, Vector2 at, float radius, RigidbodyType2D? body = RigidbodyType2D.Dynamic, bool trigger = false, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = new Vector3(at, 0f);
        var circle = o.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        circle.IsTrigger = trigger;
        if (body is { } kind)
        {
            o.AddComponent<Rigidbody2D>().BodyType = kind;
        }

        return o;
    }

    protected static Vector2 Pos(SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);
}
