namespace Master;

/// <summary>Widens its camera's view on screens taller than 9:16, so that as much is seen from side to side.</summary>
public sealed class SCameraAdjust : Component
{
    private const float ReferenceWidth = 1080;
    private const float ReferenceHeight = 1920;

    public readonly Listener listener = new();

    internal float _maxScale = 1.5f;

    private static SCameraAdjust? _sInstance;

    /// <summary>The camera has no perspective, so its field of view is its half height.</summary>
    private float _rawFieldOfView;

    static SCameraAdjust() => AppState.OnReset(() => _sInstance = null);

    /// <summary>The one made last.</summary>
    public static SCameraAdjust? instance => _sInstance;

    public float fixScale { get; private set; }

    protected override void OnCreate()
    {
        _sInstance = this;
        _rawFieldOfView = Require<Camera>().OrthographicSize;
    }

    protected override void OnStart()
    {
        var height = MathF.Max(ReferenceHeight, MathF.Round(ReferenceWidth * App.ScreenSize.Y / App.ScreenSize.X));
        fixScale = MathF.Min(height / ReferenceHeight, _maxScale);
        if (Util.IsLog)
            Log.Info($"CameraAdjust.fieldOfView:{fixScale}");

        Require<Camera>().OrthographicSize = fixScale * _rawFieldOfView;
        listener.isFinishScale = true;
        listener.EmitEvent(Listener.FieldOfViewUpdated);
    }

    /// <summary>Tells when the camera has been fitted.</summary>
    public sealed class Listener : SEventDispatch<int>
    {
        public const int FieldOfViewUpdated = 0;

        public bool isFinishScale { get; internal set; }

        /// <summary>Calls back at every later update, and now as well if the camera is fitted already.</summary>
        public void OnFieldOfViewUpdate(object objKey, Action? callback)
        {
            if (isFinishScale)
                callback?.Invoke();
            Add(objKey, FieldOfViewUpdated, callback);
        }
    }
}
