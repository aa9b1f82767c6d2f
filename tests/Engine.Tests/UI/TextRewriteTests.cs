/*
 * Measures the memory allocated by frames in which a text is assigned an equal but distinct
 * string, then checks that a real change is still drawn.
 */
using GhostHunt.Engine.UI;

namespace GhostHunt.Engine.Tests.UI;

public class TextRewriteTests : UITest
{
    [Fact]
    public void A_counter_given_the_same_value_every_frame_allocates_nothing()
    {
        var canvas = NewCanvas();
        var text = With<Text>(NewRect("Coins", canvas, new Vector2(400f, 100f)));
        text.supportRichText = true;
        text.text = "<color=#46A92C>1250</color>";
        Step();
        var shown = text.text;
        // equal strings made afresh each frame, as a counter's ToString makes them
        var copies = Enumerable.Range(0, 200).Select(_ => new string("<color=#46A92C>1250</color>".AsSpan())).ToArray();
        // Ten frames run first, so one-time allocations fall outside the measurement.
        for (int i = 0; i < 10; i++) { text.text = copies[i]; Step(); }

        // Counts this thread only; the copies were all made beforehand and do not add to it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 10; i < copies.Length; i++)
        {
            text.text = copies[i];
            device.Clear();
            host.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // The text keeps its first string when an equal one is assigned.
        Assert.Same(shown, text.text);
        Assert.Equal("1250", text.plainText);

        text.text = "1251";
        Step();
        Assert.Equal("1251", Assert.Single(device.OfKind(DrawKind.Text)).text);
    }
}
