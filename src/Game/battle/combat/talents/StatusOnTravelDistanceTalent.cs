using System.Numerics;
using Engine;

namespace Framework.Talent;

/// <summary>A unit of its team gets a status each time it has walked a set distance from where it last got one.</summary>
public class StatusOnTravelDistanceTalent : BaseTalent
{
    public float _distance = 5f;
    public Template? _statusTemplate;
    private readonly Dictionary<int, TravelData> _travelDataDict = [];

    public override void Begin()
    {
        foreach (var unit in Players)
        {
            _travelDataDict[unit.SceneObject.InstanceId] = new TravelData();
        }
    }

    public override void Run()
    {
        if (_statusTemplate is null)
        {
            return;
        }

        foreach (var unit in Players)
        {
            if (!_travelDataDict.TryGetValue(unit.SceneObject.InstanceId, out var data) || !unit.MovementEngine.IsMoving)
            {
                continue;
            }

            var position = unit.CachedTransform.Position;
            if (Vector3.DistanceSquared(position, data.OriginPosition) >= _distance * _distance)
            {
                unit.StatusEngine.AddStatus(SceneObject, SceneObject.InstanceId, _statusTemplate, false);
                data.OriginPosition = position;
            }
        }
    }

    /// <summary>Where a unit last got the status.</summary>
    public sealed class TravelData
    {
        public float SqrDistance;
        public Vector3 OriginPosition;
    }
}
