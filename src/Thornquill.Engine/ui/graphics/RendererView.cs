namespace Thornquill.Engine;

/// <summary>Draws the <see cref="Renderer"/> on its object, such as a particle emitter, as part of the page.</summary>
public sealed class RendererView(Renderer renderer) : Graphic
{
    protected internal override void Draw(DrawList list, float groupAlpha)
    {
        renderer.Opacity = Opacity * groupAlpha;
        renderer.Draw(list);
    }
}
