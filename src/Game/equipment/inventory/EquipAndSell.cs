/*
 * Opens and closes a button bar by tweening its height between 0 and 160 units while the optional
 * Board scales along, 0.25 seconds each way. ScaleBG and ScaleSmall both start with Finish, so a
 * new run does not fight the tweens of the last one.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>The opening and closing animation of a button bar.</summary>
public sealed class EquipAndSell : Behaviour
{
    public Transform? Board;
    public Tween? _size;
    public Tween? _scale;

    public void ScaleBG()
    {
        // An unfinished close hides the object in its completion callback; finishing it first
        // keeps that from landing after SetActive(true).
        Finish();
        SceneObject.SetActive(true);
        if (GetComponent<RectTransform>() is { } rect)
        {
            rect.SizeDelta = new Vector2(640f, 0f);
            _size = rect.SizeTo(new Vector2(640f, 160f), 0.25f).SetEase(Ease.Linear);
        }

        if (Board is not null)
        {
            Board.LocalScale = new Vector3(1f, 0.01f, 1f);
            _scale = Board.ScaleTo(1f, 0.25f).SetEase(Ease.Linear);
        }
    }

    public void ScaleSmall()
    {
        Finish();
        if (GetComponent<RectTransform>() is { } rect)
        {
            _size = rect.SizeTo(new Vector2(640f, 0f), 0.25f).SetEase(Ease.Linear).OnComplete(() => SceneObject.SetActive(false));
        }
        else
        {
            SceneObject.SetActive(false);
        }

        _scale = Board?.ScaleYTo(0f, 0.25f).SetEase(Ease.Linear);
    }

    private void Finish()
    {
        _size?.Complete();
        _scale?.Complete();
        _size = _scale = null;
    }
}
