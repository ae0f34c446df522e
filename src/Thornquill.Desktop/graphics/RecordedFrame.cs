using System.Runtime.InteropServices;

namespace Thornquill.Desktop;

/// <summary>A copy of a draw list that outlives the frame: to draw again, or to see that the next is no different.</summary>
internal sealed class RecordedFrame
{
    private readonly List<Vertex> vertices = [];
    private readonly List<DrawBatch> batches = [];

    public Color Background { get; private set; }
    public ReadOnlySpan<Vertex> Vertices => CollectionsMarshal.AsSpan(vertices);
    public ReadOnlySpan<DrawBatch> Batches => CollectionsMarshal.AsSpan(batches);

    public RecordedFrame Record(DrawList list)
    {
        Background = list.Background;
        vertices.Clear();
        vertices.AddRange(list.Vertices);
        batches.Clear();
        batches.AddRange(list.Batches);
        return this;
    }

    public bool Matches(DrawList list) =>
        Background == list.Background
        && Batches.SequenceEqual(list.Batches)
        && MemoryMarshal.AsBytes(Vertices).SequenceEqual(MemoryMarshal.AsBytes(list.Vertices));
}
