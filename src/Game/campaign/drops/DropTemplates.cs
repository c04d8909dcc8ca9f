/*
 * Registers builders that assemble the scene objects of the campaign drops. Register has to run
 * before anything asks Templates for one of these paths: it sets up the rune statuses, effects and
 * texts through RuneTemplates, then hands Drop one row of settings per path. Drop builds the parts
 * the drops have in common and adds MaterialDrop, ItemDrop or RuneController as its optional
 * arguments ask.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Physics;

/// <summary>
/// The drop templates of the campaign battle ("UIGP/GoldDrop" and the rest) and the six runes: a
/// picture that bobs over a shadow, a pickup trigger that wakes on landing, and the tag the
/// heroes' pickup reads.
/// </summary>
public static class DropTemplates
{
    private const string Currency = "Icons/Currency/";
    private const string Material = "Icons/Material/";

    public static void Register()
    {
        RuneTemplates.Register();
        // Each index ties a path to its tag and picture, so these rows must follow the order of
        // DropAllGamePlay.TemplatePaths, which needs at least 15 entries.
        Drop(DropAllGamePlay.TemplatePaths[0], CollectAllItems.GOLD_DROP, Currency, "gold", 0.55f);
        Drop(DropAllGamePlay.TemplatePaths[1], CollectAllItems.GOLD_SMALL_DROP, Currency, "gold", 0.35f);
        Drop(DropAllGamePlay.TemplatePaths[2], CollectAllItems.GEM_DROP, Currency, "gem", 0.4f);
        Drop(DropAllGamePlay.TemplatePaths[3], CollectAllItems.SOUL_DROP, Currency, "stone", 0.4f);
        Drop(DropAllGamePlay.TemplatePaths[4], CollectAllItems.MATERIAL_DROP, Material, "ore", 0.4f, material: true);
        Drop(DropAllGamePlay.TemplatePaths[5], CollectAllItems.MATERIAL_UP_DROP, Material, "anvil", 0.4f, material: true);
        Drop(DropAllGamePlay.TemplatePaths[6], CollectAllItems.MATERIAL_SPECIAL_DROP, Material, "rune", 0.4f, material: true);
        Drop(DropAllGamePlay.TemplatePaths[7], CollectAllItems.ITEM_DROP, "Icons/Item/", "chest", 0.5f, item: true);
        Drop(DropAllGamePlay.TemplatePaths[8], CollectAllItems.ANCIENT_TOKEN_DROP, Currency, "key", 0.4f);
        Drop(DropAllGamePlay.TemplatePaths[9], CollectAllItems.CANDY_DROP, Material, "ember", 0.4f);
        Drop(DropAllGamePlay.TemplatePaths[10], CollectAllItems.SNOWBALL_DROP, Material, "crystal", 0.4f);
        Drop(DropAllGamePlay.TemplatePaths[11], CollectAllItems.HAT_DROP, Material, "feather", 0.4f);
        Drop(DropAllGamePlay.TemplatePaths[12], CollectAllItems.KEYBOSSEVENT_DROP, Currency, "key", 0.45f);
        Drop(DropAllGamePlay.TemplatePaths[13], CollectAllItems.OPENINVEN_DROP, "Icons/Item/", "bag", 0.45f);
        Drop(DropAllGamePlay.TemplatePaths[14], CollectAllItems.CHANGEITEM_DROP, "Icons/Item/", "scroll", 0.45f);
        for (var k = 0; k < RuneTemplates.Count; k++)
        {
            Drop(DropAllGamePlay.RuneFolder + k.ToString(CultureInfo.InvariantCulture), "Rune", RuneTemplates.PictureFolder, RuneTemplates.Picture(k), 0.5f, rune: k);
        }
    }

    /// <summary>
    /// A rune of -1 means no rune, because 0 is a valid rune number.
    /// </summary>
    private static void Drop(string path, string tag, string folder, string picture, float size, bool material = false, bool item = false, int rune = -1)
    {
        // Takes what follows the last slash, so "UIGP/GoldDrop" gives "GoldDrop"; a path without a
        // slash is kept whole, since -1 + 1 is 0.
        var name = path[(path.LastIndexOf('/') + 1)..];
        Templates.Register(path, () =>
        {
            var root = new SceneObject(name) { Tag = tag };
            if (Constants.LAYER_ITEM >= 0)
            {
                // The pets' sight knows drops by their layer; a collected drop leaves it.
                root.Layer = Constants.LAYER_ITEM;
            }

            var shadow = new SceneObject("Shadow");
            shadow.Transform.SetParent(root.Transform, false);
            // Offset and flattening follow the drop's size: at 0.4 the shadow lies 0.18 below the
            // centre with a scale of 0.36 by 0.12.
            shadow.Transform.LocalPosition = new Vector3(0f, -size * 0.45f, 0f);
            shadow.Transform.LocalScale = new Vector3(size * 0.9f, size * 0.3f, 1f);
            var shade = shadow.AddComponent<SpriteRenderer>();
            shade.Sprite = UiKit.Pill;
            shade.Color = new Color(0f, 0f, 0f, 0.35f);
            shade.SortingOrder = 4;

            var image = new SceneObject("Image");
            image.Transform.SetParent(root.Transform, false);
            var renderer = image.AddComponent<SpriteRenderer>();
            renderer.Sprite = UiArt.Sprite(folder, picture);
            renderer.SortingOrder = 5;
            var pixels = renderer.Sprite.Size.X;
            // Scales the picture to be size wide, its height following: a sprite 2 wide at size
            // 0.4 gets a scale of 0.2. The floor of 0.01 prevents a division by zero. A sprite
            // swapped in later keeps this scale.
            image.Transform.LocalScale = Vector3.One * (size / MathF.Max(pixels, 0.01f));

            // Body and collider sit on the root because DropPickup.Finish looks for them on the
            // drop's own object.
            var body = root.AddComponent<Rigidbody2D>();
            body.GravityScale = 0f;
            var trigger = root.AddComponent<BoxCollider2D>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector2(size, size);

            var drop = root.AddComponent<AllDrop>();
            drop.Shadow = shadow;
            drop.imgItem = image.Transform;
            if (material)
            {
                // Its type stays 0 here, so the spawner must set it before Start, which picks the
                // picture from it.
                root.AddComponent<MaterialDrop>().Sprite = renderer;
            }

            if (rune >= 0)
            {
                var controller = root.AddComponent<RuneController>();
                controller.Status = RuneTemplates.Status(rune);
                controller.EffRune = RuneTemplates.Effect(rune);
                controller.textRune = RuneTemplates.Text(rune);
            }

            if (item)
            {
                // Added ahead of ItemDrop, whose Awake looks for it on this object; without it
                // AddItemToList refuses the item.
                root.AddComponent<SetDataItemsInGame>();
                var itemDrop = root.AddComponent<ItemDrop>();
                // ItemDrop.Start replaces the chest through this renderer once it has rolled an
                // item with a catalogue entry.
                itemDrop.ImageItemDrop = renderer;
                itemDrop.Shadow = shadow;
            }

            return root;
        });
    }
}
