using System.Numerics;
using Engine;
using Engine.UI;
using Pellcrest.Util;

/// <summary>
/// One card of a chest: rolls the item's colour, type, level and hero, finds its catalogue entry,
/// has the item generator roll its values and puts the item into the bag. A roll whose entry is
/// missing from the catalogue makes no item; the card then stays hidden.
/// </summary>
public sealed class CardChest : Behaviour
{
    public int typesItem;
    public int levelID;
    public int idColor;
    public int heroID = -1;
    public Image? ImageItem;
    public Image? ImageFrame;
    public Image? ImageBg;
    public Label? textLevel;
    public OpenChest? _OpenChest;
    public float[] percentArtifact = [30f, 30f, 37.5f, 2f, 0.5f];
    public ItemController? itemGet;
    public SetDataItemsInGame? _SetIt;

    /// <summary>The item this card put into the bag; null when the roll found no catalogue entry.</summary>
    public ItemController? made;

    public void RandomItem(int chest)
    {
        RandomColorItem();
        GetTypeRandom();
        GetLevelID(chest);
        AddItemToList(0);
    }

    public void SureItem(int chest)
    {
        idColor = 1;
        GetTypeRandom();
        GetLevelID(chest);
        AddItemToList(0);
    }

    public void RandomItemRed()
    {
        idColor = 3;
        typesItem = SetDataItemsInGame.RedItemType;
        levelID = Rng.Range(0, 9);
        heroID = -1;
        AddItemRedToList();
    }

    public void RandomItemArtifact()
    {
        idColor = 4;
        typesItem = SetDataItemsInGame.ArtifactType;
        levelID = 0;
        var level = 1 + MathUtils.RandomCollectionIndexByChance(percentArtifact);
        heroID = Rng.Range(0, 18);
        if (textLevel is not null)
        {
            textLevel.Text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        AddItemToList(level);
    }

    /// <summary>94.95 % colour 0, 5 % colour 1, 0.05 % colour 2.</summary>
    public void RandomColorItem()
    {
        var u = Rng.Range(0f, 1000f);
        idColor = u < 949.5f ? 0 : u < 999.5f ? 1 : 2;
    }

    /// <summary>One of seven outcomes: a weapon of heroes 0 to 3, or a set piece of type 3 to 8.</summary>
    public void GetTypeRandom()
    {
        var t = Rng.Range(2, 9);
        typesItem = t == 2 ? 0 : t;
        heroID = t == 2 ? Rng.Range(0, 4) : -1;
    }

    public void GetLevelID(int chest)
    {
        levelID = chest <= 0 ? 0 : typesItem == 0 ? chest : Rng.Range((2 * chest) - 1, (2 * chest) + 1);
    }

    public void AddItemToList(int levelItem)
    {
        if (Entry() is not { } entry)
        {
            return;
        }

        _SetIt ??= GetComponent<SetDataItemsInGame>() ?? SceneObject.AddComponent<SetDataItemsInGame>();
        made = _SetIt.AddRolledItemToBag(entry, levelItem);
        made.heroID = heroID;
        SetSpriteItem();
    }

    public void AddItemRedToList()
    {
        if (Entry() is not { } entry)
        {
            return;
        }

        made = SetDataItemsInGame.AddRedItemToBag(entry);
        SetSpriteItem();
    }

    public void SetSpriteItem()
    {
        if (itemGet is null)
        {
            return;
        }

        if (ImageItem is not null)
        {
            ImageItem.Sprite = ItemPicture.Of(itemGet);
            ImageItem.Transform.LocalScale = new Vector3(0.85f);
        }

        if (_OpenChest is { } dialog)
        {
            SetSprite(ImageFrame, dialog.spriteFrame, idColor);
            SetSprite(ImageBg, dialog.spriteBG, idColor);
        }
    }

    private static void SetSprite(Image? image, Sprite?[] sprites, int colour)
    {
        if (image is not null && sprites.ElementAtOrDefault(Math.Clamp(colour, 0, sprites.Length - 1)) is { } sprite)
        {
            image.Sprite = sprite;
        }
    }

    private ItemController? Entry()
    {
        made = null;
        itemGet = DataController.GetInfoItemBytype(typesItem, levelID, idColor, heroID);
        if (itemGet is null)
        {
            Log.Warning($"Chest card: no catalogue entry for type {typesItem}, level {levelID}, colour {idColor}, hero {heroID}; no item made.");
        }

        return itemGet;
    }
}
