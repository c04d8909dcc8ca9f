/*
 * Drives the demo as one coroutine launched from Start. It spawns the drop templates, waits for
 * them to settle, collects the landed ones, then turns the ids in GameManager.AllDropMaterial into
 * cells and opens the popup. Set supplies the haul row and the popup; either one left null is
 * skipped.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Framework.Demo;

/// <summary>Runs the drops demo: one drop of each kind falls, a collector sweeps the room, then the haul cells and the popup show.</summary>
public sealed class DropsDemoRun : Behaviour
{
    private Transform? _haul;
    private ShowUI? _ui;

    public void Set(Transform haul, ShowUI ui) => (_haul, _ui) = (haul, ui);

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        GameManager.Tutorial = 10;
        // This list is static, so it is emptied first; otherwise pickups from an earlier run would
        // be counted in the haul.
        GameManager.AllDropMaterial.Clear();
        var dead = new SceneObject("Fallen");
        for (var k = 0; k < DropAllGamePlay.TemplatePaths.Count; k++)
        {
            if (Templates.Get(DropAllGamePlay.TemplatePaths[k]) is not { } template)
            {
                continue;
            }

            var drop = PoolFactory.Spawn(template);
            // The position comes from the index, so a missing template leaves a gap in the row: k
            // = 2 lands at x = -4.0.
            var at = new Vector3(-5.6f + (k * 0.8f), 0.6f, 0f);
            drop.Transform.Position = at + new Vector3(0f, 1.2f, 0f);
            if (drop.GetComponent<AllDrop>() is { } all)
            {
                all.number = 10 + k;
                all.RunDoJump(at, 0);
            }

            if (drop.GetComponent<MaterialDrop>() is { } material)
            {
                material.type = k == 4 ? 3 : k == 5 ? 104 : 1000;
            }

            yield return new WaitForSeconds(0.08f);
        }

        EngineObject.Destroy(dead);
        yield return new WaitForSeconds(2.5f);

        // The collector takes every landed drop, as a hero's touch would.
        var collector = new SceneObject("Collector").AddComponent<CollectAllItems>();
        // ToList fixes the set before collecting begins, so changes made by Collect cannot disturb
        // the loop. Drops still in the air are left out.
        foreach (var drop in SceneObject.FindObjectsOfType<AllDrop>().Where(d => d.Landed).ToList())
        {
            collector.Collect(drop.SceneObject);
            yield return new WaitForSeconds(0.15f);
        }

        if (_haul is not null)
        {
            foreach (var id in GameManager.AllDropMaterial.Distinct().ToList())
            {
                // Ids 3, 1000, 1000 give two cells, with counts 1 and 2.
                ResultCells.Material(_haul, id, GameManager.AllDropMaterial.Count(m => m == id));
            }
        }

        yield return new WaitForSeconds(1f);
        DataController.ListNewMonster.Remove(12);
        Time.TimeScale = 0f;
        _ui?.ShowNewMonster(12);
    }
}
