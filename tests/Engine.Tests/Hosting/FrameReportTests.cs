/*
 * Checks the frame time statistics and the closing line made from them. The tests feed FrameReport
 * made-up times through Record and need no engine world. The first frame is kept out of the mean,
 * percentiles and worst, since one slow start would distort them.
 */
using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests.Hosting;

public class FrameReportTests
{
    [Fact]
    public void The_first_frame_is_kept_apart_and_the_rest_give_mean_99th_percentile_and_worst()
    {
        var report = new FrameReport();
        // Much slower than the rest, so it would show up in the worst time and the mean if it were
        // counted among the later frames.
        report.Record(250.0, 3, 30);
        // 200 later frames: 197 at 2 ms, two at 9 ms, one at 40 ms
        for (int i = 0; i < 197; i++) report.Record(2.0, 10, 1000);
        report.Record(9.0, 10, 1000);
        report.Record(9.0, 10, 1000);
        report.Record(40.0, 12, 1200);

        Assert.Equal(201, report.Frames);
        Assert.Equal(250.0, report.FirstFrameMilliseconds);
        // The sum is 394 + 18 + 40 = 452 ms over 200 frames, which gives the 2.26 ms expected in
        // the closing line.
        Assert.Equal((197 * 2.0 + 18.0 + 40.0) / 200, report.MeanFrameMilliseconds, 6);
        Assert.Equal(40.0, report.WorstFrameMilliseconds);
        // 99 % of 200 frames is 198 of them: the 198th fastest took 9 ms
        Assert.Equal(9.0, report.PercentileFrameMilliseconds(99));
        Assert.Equal(2.0, report.PercentileFrameMilliseconds(50));
        Assert.Equal(40.0, report.PercentileFrameMilliseconds(100));
        // These are the counts of the last frame recorded, not sums over the run.
        Assert.Equal((12, 1200L), (report.DrawCalls, report.Triangles));

        var line = report.ClosingLine(7, 2)!;
        Assert.StartsWith("frames: 201, ", line, StringComparison.Ordinal);
        Assert.Contains("later frames' work: mean 2.26 ms, 99th percentile 9.00 ms, worst 40.00 ms", line, StringComparison.Ordinal);
        Assert.EndsWith("last frame: 12 mesh draw calls, 1200 triangles; meshes: 7 uploads, 2 updates in place", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_without_frames_has_no_closing_line_and_one_frame_has_no_later_figures()
    {
        var report = new FrameReport();
        Assert.Null(report.ClosingLine(0, 0));
        report.Record(5.0);
        // The only frame counts as the first, so there are no later ones. The figures must then be
        // zero and not the result of dividing by zero.
        Assert.Equal((0.0, 0.0, 0.0), (report.MeanFrameMilliseconds, report.WorstFrameMilliseconds, report.PercentileFrameMilliseconds(99)));
        Assert.Contains("mean 0.00 ms, 99th percentile 0.00 ms", report.ClosingLine(0, 0), StringComparison.Ordinal);
    }
}
