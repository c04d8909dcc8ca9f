/*
 * Checks that three buttons of the inventory's item details open the forge hub on the matching tab
 * with the picked item already loaded. The local OpenFrom picks an item, presses the button and
 * returns the live hub under the inventory's anchor. Between openings the hub is closed and given
 * time to disappear, because that lookup accepts exactly one live hub.
 */
using Engine;

public class ForgeFromInventoryTests
{
    [Fact]
    public void The_item_details_open_the_forges_awakening_artifact_and_affix_tabs_on_the_picked_item_over_the_inventory()
    {
        using var host = new HeadlessHost();
        ForgeWorld.Start();
        var helmet = InventoryWorld.Helmet(1);
        var artifact = InventoryWorld.Add(new ItemController { ItemID = 2, type = 2, colour = 4, heroID = 1, levelItem = 3, isUse = -1, nameImage = "Artifact1", idArtifact = [1, 6, 8, 9, 10, 0], attributeArtifact = [300, 500, 200, 100, 120, 0] });
        var inventory = InventoryWorld.Open(host);
        var anchor = inventory._ShopInventory!.pointParent!;

        // Takes the press as an Action so that the item is picked first and the handler sees it as
        // the current one. Single throws if no hub opened or if an earlier one is still alive.
        SystemCraftAndUpgrade OpenFrom(ItemController item, Action press)
        {
            InventoryWorld.Pick(inventory, item);
            press();
            host.Step();
            host.Step();
            return anchor.SceneObject.GetComponentsInChildren<SystemCraftAndUpgrade>().Single(h => !h.SceneObject.IsDestroyed);
        }

        var hub = OpenFrom(helmet, inventory.OnclickAwakenItem);
        Assert.True(hub.systemAll[SystemCraftAndUpgrade.AwakenTab]!.ActiveSelf);
        var awaken = hub.systemAll[SystemCraftAndUpgrade.AwakenTab]!.GetComponent<SystemAwakenItem>()!;
        Assert.Same(helmet, awaken._ItemAwake);
        Assert.Same(inventory, awaken._Inventory);
        hub.OnclickBack();
        // Back does not have to destroy the hub at once, so time is run before checking. The
        // inventory underneath must survive.
        host.RunFor(0.5f);
        Assert.True(hub.SceneObject.IsDestroyed);
        Assert.False(inventory.SceneObject.IsDestroyed);

        hub = OpenFrom(artifact, inventory.OnclickUpgradeArtifact);
        Assert.Same(artifact, hub.systemAll[SystemCraftAndUpgrade.ArtifactTab]!.GetComponent<SystemUpgradeArtifact>()!._ItemUpgrade);
        hub.OnclickBack();
        host.RunFor(0.5f);

        hub = OpenFrom(artifact, inventory.OnclickRefreshAffix);
        var affix = hub.systemAll[SystemCraftAndUpgrade.AffixTab]!.GetComponent<SystemRefreshAffix>()!;
        Assert.True(affix.SceneObject.ActiveSelf);
        Assert.Same(artifact, affix._ItemToRef);
    }
}
