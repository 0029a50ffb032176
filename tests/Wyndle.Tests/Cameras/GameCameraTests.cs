/*
 * Checks where the follow camera puts its view, both when framing the plane and when moving
 * between the play, world-selection and skin-selection views. Each test builds its own CameraRig,
 * gives the camera a command, runs game time if the command is animated, and then measures the
 * view through the rig's half width, bottom edge and position. Setup comes before the animated
 * moves, because it establishes the play view they return to. Sounds are read from the rig's fake
 * player in the order they were played.
 */
using System.Numerics;
using Wyndle.Game.Rules;

namespace Wyndle.Tests.Cameras;

public sealed class GameCameraTests
{
    private const float Precision = 1e-4f;

    // Shipped rules: the view widens from height 2 to height 30; spans 10..40, left 2..10, ground 2..0.5.
    [Theory]
    [InlineData(0f, 0f, 10f, 2f, 2f)]
    [InlineData(5f, -3f, 10f, 2f, 2f)]
    [InlineData(12f, 2f, 10f, 2f, 2f)]
    [InlineData(40f, 16f, 25f, 6f, 1.25f)]
    [InlineData(80f, 30f, 40f, 10f, 0.5f)]
    [InlineData(300f, 120f, 40f, 10f, 0.5f)]
    public void Follow_frames_the_plane_by_its_height(float x, float y, float span, float left, float ground)
    {
        using var rig = new CameraRig();

        // Height 16 is half-way from 2 to 30, so each value is half-way too: span 25, left 6,
        // ground 1.25. Below 2 and above 30 the end values hold.
        rig.Follow.ChangeSizeAndPosition(x, y);

        Assert.Equal(span, rig.HalfWidth, Precision);
        var plane = rig.Camera.WorldToViewportPoint(new Vector3(x, y, 0f));
        // The span is half the visible width, so the plane's share of the full width is left / (2
        // * span); for the middle row 6 / 50 = 0.12.
        Assert.Equal(left / (2f * span), plane.X, Precision);
        Assert.Equal(-ground, rig.BottomEdge, Precision);
        Assert.Equal(-10f, rig.Position.Z);
    }

    [Fact]
    public void Span_ten_on_a_screen_twice_as_wide_as_high_is_size_five()
    {
        using var rig = new CameraRig(screenWidth: 800, screenHeight: 400);

        rig.Follow.ChangeSizeAndPosition(0f, 0f);

        // The orthographic size is half the height: 10 * 400 / 800 = 5.
        Assert.Equal(5f, rig.Camera.OrthographicSize, Precision);
    }

    [Fact]
    public void Explicit_minimums_replace_the_cameras_own_and_the_debug_offset_lifts_the_view()
    {
        using var rig = new CameraRig();
        rig.Follow.m_DebugYOffset = 3f;

        // The last three arguments are span, left margin and ground margin. The left edge lies 0.5
        // before the plane at x = 1, which puts the centre at 4.5; the bottom edge is -1 raised by
        // the offset to 2.
        rig.Follow.ChangeSizeAndPosition(1f, 0f, 4f, 0.5f, 1f);

        Assert.Equal(4f, rig.HalfWidth, Precision);
        Assert.Equal(1f - 0.5f + 4f, rig.Position.X, Precision);
        Assert.Equal(-1f + 3f, rig.BottomEdge, Precision);
    }

    [Fact]
    public void Setup_frames_the_launch_point_without_the_debug_offset()
    {
        using var rig = new CameraRig();
        rig.Follow.m_DebugYOffset = 3f;

        rig.Follow.Setup();

        Assert.Equal(10f, rig.HalfWidth, Precision);
        // The left edge lies 2 before the launch point at x = 0 and the half width is 10, so the
        // centre is at 8.
        Assert.Equal(8f, rig.Position.X, Precision);
        Assert.Equal(-2f, rig.BottomEdge, Precision);
        Assert.Equal(rig.Position.Y, rig.Follow.NormalYCoordinate);
    }

    [Fact]
    public void The_world_selection_move_rises_to_its_height_and_comes_back_to_the_play_view()
    {
        using var rig = new CameraRig();
        rig.Follow.m_MoveToWorldSelectionDuration = 1f;
        rig.Follow.Setup();
        var normal = rig.Position;

        rig.Follow.GoToWorldSelection();
        rig.Run(0.5f);
        var halfWay = rig.Position.Y;
        // Together 1.1 s, a little over the one-second move, so frame rounding cannot leave it
        // unfinished.
        rig.Run(0.6f);

        // On this screen the play view sits at about 15.8, so the range runs from about 35.8 to
        // 50, around the midpoint of 42.9.
        Assert.InRange(halfWay, normal.Y + 20f, 50f);
        // Compared without tolerance: the move has to finish exactly on its target and not merely
        // near it.
        Assert.Equal(70f, rig.Position.Y);
        Assert.Equal(normal.X, rig.Position.X);
        Assert.True(rig.Stars.ActiveSelf);

        rig.Follow.GoToNormal();
        rig.Run(1.1f);

        Assert.Equal(normal, rig.Position);
        Assert.False(rig.Stars.ActiveSelf);
        Assert.Equal([AudioEvents.Big_Woosh, AudioEvents.Big_Woosh_Reverse], rig.Sounds.Played.Select(p => p.Sound));
    }

    [Fact]
    public void An_instant_jump_to_the_world_selection_needs_no_frame_and_plays_nothing()
    {
        using var rig = new CameraRig();
        rig.Follow.Setup();

        // Nothing is stepped after this call, so position and stars must be set before it returns.
        rig.Follow.GoToWorldSelection(instant: true);

        Assert.Equal(70f, rig.Position.Y);
        Assert.True(rig.Stars.ActiveSelf);
        Assert.Empty(rig.Sounds.Played);
    }

    [Fact]
    public void A_move_started_during_another_ends_it_rather_than_racing_it()
    {
        using var rig = new CameraRig();
        rig.Follow.m_MoveToWorldSelectionDuration = 1f;
        rig.Follow.Setup();
        var normal = rig.Position.Y;

        rig.Follow.GoToWorldSelection();
        rig.Run(0.3f);
        rig.Follow.GoToNormal();
        rig.Run(0.5f);
        // The fraction is measured from the full height of 70, not from where the rise was
        // interrupted. About one half at half time therefore means the rise was taken to its end
        // before the return began.
        var halfWayBack = (rig.Position.Y - normal) / (70f - normal);
        // Runs past the end of both moves; a rise still alive would pull the camera away from the
        // normal height.
        rig.Run(0.6f);

        Assert.InRange(halfWayBack, 0.45f, 0.55f);
        Assert.Equal(normal, rig.Position.Y);
    }

    [Fact]
    public void The_skin_selection_move_closes_in_on_the_launch_point_and_leaves_it_again()
    {
        using var rig = new CameraRig();
        rig.Follow.Setup();
        var play = (rig.Position, rig.Camera.OrthographicSize);

        rig.Follow.GoToPlaneSelection();
        rig.Run(1.1f);

        Assert.Equal(4.05f, rig.HalfWidth, Precision);
        // The left edge ends 0.5 before the launch point at x = 0, so the centre lies at the half
        // width minus 0.5.
        Assert.Equal(4.05f - 0.5f, rig.Position.X, Precision);
        Assert.Equal(-1.45f, rig.BottomEdge, Precision);

        rig.Follow.LeavePlaneSelection();
        rig.Run(1.1f);

        Assert.Equal(play.OrthographicSize, rig.Camera.OrthographicSize, Precision);
        Assert.Equal(play.Position.X, rig.Position.X, Precision);
        Assert.Equal(play.Position.Y, rig.Position.Y, Precision);
        Assert.Equal([AudioEvents.Big_Woosh, AudioEvents.Big_Woosh_Reverse], rig.Sounds.Played.Select(p => p.Sound));
    }

    [Fact]
    public void A_perfect_shake_shifts_the_lens_and_leaves_the_framing_alone()
    {
        using var rig = new CameraRig();
        rig.Follow.Setup();
        var position = rig.Position;

        rig.Follow.PerfectShake();
        rig.Run(0.1f);

        // The shake works through a custom projection, so the camera's position stays valid for
        // framing while it runs. The projection must be released when the shake ends, which is
        // checked after 0.6 s in all.
        Assert.True(rig.Camera.HasCustomProjection);
        Assert.Equal(position, rig.Position);
        rig.Run(0.5f);
        Assert.False(rig.Camera.HasCustomProjection);
    }
}
