using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;

namespace Gildmoor.Game.Effects;

/// <summary>
/// Sizes the main camera so the battlefield's design width (or height) always fits, optionally moving
/// it so the framing keeps its top (or side) edge, and tells the shake where its rest position now is.
/// </summary>
public sealed class CameraOrthorgraphicAlign : Behaviour
{
    public const float DesignAspect = 0.5625f;
    public const float DesignHalfHeight = 5f;

    public bool _AlignOnWidth = true;

    /// <summary>0 keeps the camera where it is, 1 moves it by the full difference.</summary>
    public int _AdaptPosition;

    public float _DefaultWidth;
    public float _DefaultHeight;
    public float _Aspect;
    public Vector3 _CameraPos;
    public CameraShake? _CameraShake;

    private Camera? _camera;

    protected override void Start()
    {
        _camera = GetComponent<Camera>() ?? MainCamera.Find(World);
        _CameraShake ??= GetComponent<CameraShake>();
        _Aspect = DesignAspect;
        _CameraPos = _camera?.GameObject.WorldPosition ?? Vector3.Zero;
        _DefaultHeight = DesignHalfHeight;
        _DefaultWidth = _Aspect * _DefaultHeight;
        DoAlign();
    }

    public void DoAlign()
    {
        if (_camera == null) return;
        float aspect = CameraAspect(_camera);
        if (aspect <= 0) return;
        if (_AlignOnWidth)
        {
            _camera.OrthographicSize = _DefaultWidth / aspect;
            _camera.GameObject.WorldPosition = new Vector3(_CameraPos.X, (_DefaultHeight - _camera.OrthographicSize) * _AdaptPosition, _CameraPos.Z);
        }
        else
        {
            float x = (_DefaultWidth - _camera.OrthographicSize * aspect) * _AdaptPosition;
            _camera.GameObject.WorldPosition = new Vector3(x, _CameraPos.Y, _CameraPos.Z);
        }
        _CameraShake?.SetInitPosition();
    }

    /// <summary>
    /// A fitter letterboxes the camera to its target aspect, but only from its first fixed step on; align
    /// to that aspect rather than to the bare window seen at start.
    /// </summary>
    private float CameraAspect(Camera camera)
    {
        var fitter = camera.GetComponent<AspectRatioCameraFitter>();
        if (fitter != null && fitter.targetAspectRatio.X > 0 && fitter.targetAspectRatio.Y > 0)
            return fitter.targetAspectRatio.X / fitter.targetAspectRatio.Y;
        return camera.Aspect(World.ScreenSize);
    }
}
