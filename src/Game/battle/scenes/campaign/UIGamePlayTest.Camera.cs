using System.Numerics;
using Engine;

/// <summary>Camera shakes, the camera's first room and the fallen heroes' health, for scene events.</summary>
public partial class UIGamePlayTest
{
    private float _sizeCamera;

    /// <summary>The shake's reference position: the middle of a wave's room.</summary>
    public Vector3 ShakeReference { get; private set; }

    /// <summary>A float that also moves the left edge of camera room 0 to it.</summary>
    public float SizeCamera
    {
        get => _sizeCamera;
        set
        {
            _sizeCamera = value;
            if (_cam1 is { Rooms.Count: > 0 } cam)
            {
                var room = cam.Rooms[0].Rect;
                cam.Rooms[0].Rect = new RectF(value, room.Y, room.Width, room.Height);
            }
        }
    }

    /// <summary>Shakes the battle camera with the shake preset at <paramref name="idPreset"/>.</summary>
    public void ShakeCamera(int idPreset) => _cam1?.Shake(idPreset);

    public void ChangeViewCameraShake(int countWave) => ShakeReference = new Vector3(SpawnEnemiesTest.RoomWidth * countWave, 0f, 0f);

    /// <summary>Adds health to the maximum the team's health mission counts the fallen heroes with.</summary>
    public void AddHpMax(float hpmax) => _maxHpDie += hpmax;
}
