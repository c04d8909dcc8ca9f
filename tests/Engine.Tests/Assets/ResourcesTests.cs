/*
 * Checks that Resources makes a lazily registered asset once and lets a later registration replace
 * it. The registry is static, so it is cleared before and after each test.
 */
namespace Engine.Tests.Assets;

public sealed class ResourcesTests : IDisposable
{
    public ResourcesTests() => Resources.Clear();

    public void Dispose() => Resources.Clear();

    [Fact]
    public void An_asset_registered_for_first_use_is_made_on_its_first_load_and_only_then()
    {
        var made = 0;
        Resources.RegisterOnFirstUse("Config/Late", () =>
        {
            made++;
            return new TextAsset("late", "{}"u8.ToArray());
        });
        Assert.Equal(0, made);

        var first = Resources.Load<TextAsset>("Config/Late");
        // Asking for the wrong type gives null, and the count below shows it does not run the
        // factory again.
        Assert.Null(Resources.Load<Texture>("Config/Late"));
        Assert.Same(first, Resources.Load<TextAsset>("Config/Late"));
        Assert.Equal(1, made);

        // A later registration of the same path wins, as for any asset.
        var given = new TextAsset("given", []);
        Resources.Register("Config/Late", given);
        Assert.Same(given, Resources.Load<TextAsset>("Config/Late"));
    }
}
