using System.Numerics;
using Quiver.Engine.Raylib;

namespace Quiver.Engine.Tests.Raylib;

/// <summary>World draws go out in few batches of one kind, and see-through ones still reach every pixel in their order.</summary>
public class DrawBatchesTests
{
    static Vector4 At(float x, float y, float size = 0.1f) => new(x, y, x + size, y + size);

    /// <summary>(batch, payload) in the order the draws would reach the GPU.</summary>
    static List<(int Batch, int Payload)> Drawn(DrawBatches batches)
    {
        var order = new List<(int, int)>();
        for (int b = 0; b < batches.BatchCount; b++)
            foreach (int p in batches.PayloadsOf(b)) order.Add((b, p));
        return order;
    }

    [Fact]
    public void Opaque_draws_join_their_kind_wherever_it_is()
    {
        // Walls and their caps alternate, over each other, with a floor first: three kinds, three batches.
        var batches = new DrawBatches();
        batches.Add(0, new Vector4(-1f, -1f, 1f, 1f), 0, ordered: false);
        for (int i = 0; i < 20; i++) batches.Add(1 + i % 2, At(0f, 0f), 1 + i, ordered: false);
        Assert.Equal(3, batches.BatchCount);
        Assert.Equal((1, 10), batches.BatchAt(1));
        Assert.Equal(new[] { 1, 3, 5, 7, 9, 11, 13, 15, 17, 19 }, Drawn(batches).Where(d => d.Batch == 1).Select(d => d.Payload));
    }

    [Fact]
    public void A_see_through_draw_joins_an_earlier_batch_only_past_draws_it_does_not_touch()
    {
        var batches = new DrawBatches();
        batches.Add(0, At(0f, 0f), 0, ordered: true);   // halo A
        batches.Add(1, At(0.5f, 0f), 1, ordered: true); // glow elsewhere
        batches.Add(0, At(0.2f, 0f), 2, ordered: true); // halo B: nothing between touches it, joins A's batch
        batches.Add(1, At(0.02f, 0.02f), 3, ordered: true); // glow over halo A: joins the glows, which come after A
        batches.Add(0, At(0.55f, 0.05f), 4, ordered: true); // halo over the first glow, drawn after it: a new batch
        Assert.Equal(new[] { (0, 0), (0, 2), (1, 1), (1, 3), (2, 4) }, Drawn(batches));
    }

    [Fact]
    public void Edges_that_only_meet_do_not_keep_draws_apart_and_a_draw_alone_is_never_joined_or_passed()
    {
        var batches = new DrawBatches();
        batches.Add(0, new Vector4(0f, 0f, 0.1f, 0.1f), 0, ordered: true);
        batches.Add(1, new Vector4(0.1f, 0f, 0.2f, 0.1f), 1, ordered: true);
        batches.Add(0, new Vector4(0.2f, 0f, 0.3f, 0.1f), 2, ordered: true);
        Assert.Equal(2, batches.BatchCount);
        // A trail over the whole screen: what comes after it stays after it, and another trail is not merged into it.
        batches.Add(-1, new Vector4(-1f, -1f, 1f, 1f), 3, ordered: true);
        batches.Add(0, new Vector4(0.5f, 0.5f, 0.6f, 0.6f), 4, ordered: true);
        batches.Add(-1, new Vector4(-1f, -1f, 1f, 1f), 5, ordered: true);
        Assert.Equal(new[] { (0, 0), (0, 2), (1, 1), (2, 3), (3, 4), (4, 5) }, Drawn(batches));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_pair_of_touching_see_through_draws_keeps_its_order(int seed)
    {
        var random = new Random(seed);
        var boxes = new List<(int Kind, Vector4 Bounds)>();
        var batches = new DrawBatches();
        for (int i = 0; i < 300; i++)
        {
            float x = (float)random.NextDouble() * 1.8f - 1f, y = (float)random.NextDouble() * 1.8f - 1f;
            var b = new Vector4(x, y, x + 0.05f + (float)random.NextDouble() * 0.2f, y + 0.05f + (float)random.NextDouble() * 0.2f);
            int kind = random.Next(-1, 4);
            boxes.Add((kind, b));
            batches.Add(kind, b, i, ordered: true);
        }
        var position = new int[boxes.Count];
        var drawn = Drawn(batches);
        for (int k = 0; k < drawn.Count; k++) position[drawn[k].Payload] = k;
        Assert.Equal(boxes.Count, drawn.Count);
        Assert.True(batches.BatchCount < boxes.Count * 3 / 4, $"{batches.BatchCount} batches for {boxes.Count} draws");
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var a = boxes[i].Bounds; var b = boxes[j].Bounds;
                bool touch = a.Z > b.X && b.Z > a.X && a.W > b.Y && b.W > a.Y;
                if (touch) Assert.True(position[i] < position[j], $"draw {j} went before draw {i}, which it covers");
            }
    }
}
