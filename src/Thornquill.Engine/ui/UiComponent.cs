namespace Thornquill.Engine;

/// <summary>A component of an object that has a <see cref="Engine.RectTransform"/>.</summary>
public abstract class UiComponent : Component
{
    public RectTransform RectTransform => (RectTransform)Transform;
}

/// <summary>What an object brings to the interface; it has one of each kind at most.</summary>
internal struct UiParts
{
    public Canvas? Canvas;
    public CanvasGroup? Group;
    public RectMask? Mask;
    public Modal? Modal;
    public Graphic? Graphic;
    public Selectable? Control;
    public ILayout? Layout;
}

/// <summary>Sizes or places things just before they are drawn, after everything below it has been laid out.</summary>
internal interface ILayout
{
    bool IsLive { get; }

    void Arrange();
}
