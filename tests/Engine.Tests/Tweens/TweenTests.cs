/*
 * Tests tweens by running them on a simulated clock. A case makes an object, starts tweens on it
 * through chained calls, moves time on with the fixture's Advance or Step, and then reads the
 * object's properties or counts callbacks. The test framework builds a new instance of the class
 * for each case, so each gets its own fixture, and Dispose tears it down. Mid-flight values are
 * checked against a range, because a frame may land slightly off the nominal time, while a
 * finished move has to land exactly on its end value.
 */
namespace Marrowin.Engine.Tests.Tweens;

public class TweenTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static Transform Obj(string name = "o") => new GameObject(name).transform;

    [Fact]
    public void Under_a_time_scale_of_zero_an_unscaled_fill_runs_while_a_scaled_one_waits()
    {
        var go = new GameObject("bar", true, null, typeof(RectTransform));
        Image unscaled = go.AddComponent<Image>();
        Image scaled = new GameObject("bar2", true, null, typeof(RectTransform)).AddComponent<Image>();
        unscaled.fillAmount = scaled.fillAmount = 0f;
        // With SetSpeedBased the second argument is a speed, not a duration: filling from 0 to 1
        // at 2 per second takes 0.5 s, so the fill is near 0.5 after 0.25 s and full after 0.5 s.
        // SetUpdate(true) makes this tween ignore the time scale.
        unscaled.FillAmount(1f, 2f).SetSpeedBased().SetUpdate(true).SetEase(Ease.Linear);
        scaled.FillAmount(1f, 2f).SetSpeedBased().SetEase(Ease.Linear);
        Time.timeScale = 0f;

        _f.Advance(0.25);
        Assert.InRange(unscaled.fillAmount, 0.45f, 0.55f);
        _f.Advance(0.25);
        Assert.Equal(1f, unscaled.fillAmount);
        Assert.Equal(0f, scaled.fillAmount);
    }

    [Fact]
    public void A_fade_moves_only_the_alpha_and_keeps_a_colour_set_while_it_runs()
    {
        SpriteRenderer sprite = Obj().gameObject.AddComponent<SpriteRenderer>();
        sprite.color = new Color(1f, 0.5f, 0.25f, 1f);
        sprite.Fade(0f, 1f).SetEase(Ease.Linear);
        _f.Advance(0.5);
        // The expected colour borrows the sprite's own alpha, so this line checks red, green and
        // blue alone; the next one checks the alpha.
        Assert.Equal(new Color(1f, 0.5f, 0.25f, sprite.color.a), sprite.color);
        Assert.InRange(sprite.color.a, 0.45f, 0.55f);

        // Changes the colour in mid-fade. A fade that wrote back a whole colour remembered from
        // its start would undo this and fail the last assertion.
        sprite.color = new Color(0f, 1f, 0f, sprite.color.a);
        _f.Advance(1.0);
        Assert.Equal(new Color(0f, 1f, 0f, 0f), sprite.color);
    }

    [Fact]
    public void Killing_a_tween_keeps_its_value_and_runs_no_callback()
    {
        Transform t = Obj();
        int completes = 0, updates = 0;
        t.MoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => completes++).OnUpdate(() => updates++);
        _f.Advance(0.5);
        float at = t.position.x;
        // The count at the moment of the kill is the baseline; a callback in the following second
        // would push the final count above it.
        int updatesAtKill = updates;

        Assert.Equal(1, Tween.KillTweens(t));
        _f.Advance(1.0);

        Assert.InRange(at, 4.9f, 5.1f);
        Assert.Equal(at, t.position.x);
        Assert.Equal(0, completes);
        Assert.Equal(updatesAtKill, updates);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_completes_once()
    {
        Transform t = Obj();
        int completes = 0;
        t.MoveX(10f, 1f).OnComplete(() => completes++);
        // One frame lets the tween start, so the kill has to jump from a running state to 10. The
        // second that follows would expose a late second completion.
        _f.Step();
        Tween.KillTweens(t, complete: true);
        _f.Advance(1.0);
        Assert.Equal(10f, t.position.x);
        Assert.Equal(1, completes);
    }

    /// <summary>
    /// Each loop covers 4 units. Yoyo goes 0 to 4 and back to 0, Restart repeats 0 to 4 and stays
    /// at 4, and Incremental starts each loop where the last ended, so three loops reach 12.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Restart, 2, 4f)]
    [InlineData(LoopType.Incremental, 3, 12f)]
    public void Loops_end_where_their_kind_says_with_one_completion(LoopType type, int loops, float end)
    {
        Transform t = Obj();
        int completes = 0, steps = 0;
        t.MoveX(4f, 0.5f).SetLoops(loops, type).OnStepComplete(() => steps++).OnComplete(() => completes++);
        // Runs for the length of all the loops plus one more, 1.5 s for two and 2 s for three, so
        // that an extra loop or a second completion would show.
        _f.Advance(0.5 * loops + 0.5);
        Assert.Equal(end, t.position.x);
        Assert.Equal(1, completes);
        Assert.Equal(loops, steps);
    }

    [Fact]
    public void Yoyo_is_at_the_far_end_halfway()
    {
        Transform t = Obj();
        t.MoveX(4f, 0.5f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.Linear);
        _f.Advance(0.5);
        // At 60 frames a second the object moves about 0.13 units per frame, so the lower bound of
        // 3.8 leaves room for one frame on either side of the turning point.
        Assert.InRange(t.position.x, 3.8f, 4f);
    }

    [Fact]
    public void Path_waypoints_are_reported_in_order_and_the_path_ends_on_the_last()
    {
        Transform t = Obj();
        var seen = new List<int>();
        // From the origin these points make three sides of a square. Index 0 reports the start, so
        // the three points are reported as 1, 2 and 3; at 0.8 s of 1.5 s the object is past the
        // first point but not yet at the second.
        var points = new[] { new Vector3(2, 0), new Vector3(2, 2), new Vector3(0, 2) };
        t.Path(points, 1.5f, PathType.CatmullRom).SetEase(Ease.Linear).OnWaypointChange(seen.Add);
        _f.Advance(0.8);
        Assert.Equal(new[] { 0, 1 }, seen);
        _f.Advance(1.0);
        Assert.Equal(new[] { 0, 1, 2, 3 }, seen);
        Assert.Equal(new Vector3(0, 2), t.position);
    }

    /// <summary>
    /// 5760 degrees is 16 whole turns and rests at 0. 725 is two turns and 5 degrees, so turning by
    /// -725 rests at 355.
    /// </summary>
    [Theory]
    [InlineData(5760f, 8f)]
    [InlineData(725f, 2f)]
    public void Beyond360_turns_the_literal_angle_and_rests_at_it_modulo_360(float a, float seconds)
    {
        Transform t = Obj("wheel");
        t.Rotate(new Vector3(0, 0, -a), seconds, RotateMode.Beyond360).SetEase(Ease.InOutQuart);
        float turned = 0f, previous = 0f;
        for (int i = 0; i < (int)(seconds * 60) + 5; i++)
        {
            _f.Step();
            float z = t.eulerAngles.z;
            // Euler angles wrap at 360, so the total is rebuilt from signed differences between
            // frames. This works only while a frame turns less than 180 degrees: 5760 over 8 s
            // averages 12 per frame, and the ease peaks at about four times that.
            turned += Mathf.DeltaAngle(previous, z);
            previous = z;
        }

        Assert.InRange(turned, -a - 1f, -a + 1f);
        // Compares through DeltaAngle so that a resting angle of 359.999 counts as equal to 0.
        Assert.InRange(Mathf.DeltaAngle(t.eulerAngles.z, Mathf.Repeat(-a, 360f)), -1e-2f, 1e-2f);
    }

    [Fact]
    public void Shortest_rotation_takes_the_short_way_round()
    {
        Transform t = Obj();
        t.eulerAngles = new Vector3(0, 0, 350);
        // The short way from 350 to 10 is 20 degrees up through 360, so a quarter of the time
        // gives 355. The long way would be at 265 by then.
        t.Rotate(new Vector3(0, 0, 10), 1f).SetEase(Ease.Linear);
        _f.Advance(0.25);
        Assert.InRange(t.eulerAngles.z, 354f, 356f);
        _f.Advance(0.8);
        Assert.InRange(t.eulerAngles.z, 9.99f, 10.01f);
    }

    [Fact]
    public void A_speed_based_tween_with_a_delay_measures_the_distance_when_it_starts()
    {
        Transform t = Obj();
        t.MoveX(10f, 5f).SetSpeedBased().SetDelay(0.5f).SetEase(Ease.Linear);
        _f.Advance(0.25);
        // Moves the object during the delay. Measured from here, 5 units at 5 per second take 1 s,
        // which gives 7.5 half a second after the delay; measured from the origin, the object
        // would only be at 2.5.
        t.position = new Vector3(5, 0, 0);
        _f.Advance(0.25);
        _f.Advance(0.5);
        Assert.InRange(t.position.x, 7.3f, 7.7f);
        _f.Advance(0.55);
        Assert.Equal(10f, t.position.x);
    }

    [Fact]
    public void A_destroyed_target_ends_its_tweens_quietly()
    {
        Transform t = Obj();
        int completes = 0;
        t.Move(new Vector3(5, 5), 1f).OnComplete(() => completes++);
        t.Scale(2f, 1f);
        // Both tweens must be running before the target goes. The later checks then show that the
        // manager dropped them without a completion or a logged error.
        _f.Step();
        Object.Destroy(t.gameObject);
        _f.Advance(1.5);
        Assert.Equal(0, completes);
        Assert.Empty(_f.Logs.Errors);
        Assert.Equal(0, _f.Runtime.GetService<TweenManager>().Count);
    }

    [Fact]
    public void A_hidden_target_keeps_tweening()
    {
        Transform t = Obj();
        t.MoveX(1f, 0.5f);
        t.gameObject.SetActive(false);
        _f.Advance(0.6);
        Assert.Equal(1f, t.position.x);
    }

    [Fact]
    public void A_tween_made_in_a_tween_callback_starts_the_next_frame()
    {
        Transform t = Obj();
        // The callback fires in the first step and the inner tween lasts exactly one frame. If it
        // were also updated in the step that made it, x would already be 1 at the first assertion.
        Tween.DelayedCall(0f, () => t.MoveX(1f, 1f / 60f).SetEase(Ease.Linear));
        _f.Step();
        Assert.Equal(0f, t.position.x);
        _f.Step();
        Assert.Equal(1f, t.position.x);
    }

    [Fact]
    public void The_end_value_is_set_before_the_completion_callback_runs()
    {
        Transform t = Obj();
        float seen = -1f;
        // OutBack overshoots 3 before settling, so reading exactly 3 in the callback shows that
        // the final value was written first and not just the last eased one.
        t.MoveY(3f, 0.1f).SetEase(Ease.OutBack).OnComplete(() => seen = t.position.y);
        _f.Advance(0.2);
        Assert.Equal(3f, seen);
    }

    [Fact]
    public void A_sequence_runs_appended_joined_and_inserted_parts_on_one_timeline()
    {
        Transform a = Obj("a"), b = Obj("b");
        var log = new List<string>();
        // The timeline is: both MoveX parts from 0 to 0.5, the "mid" callback at 0.5, a pause
        // until 0.75, and MoveY until 1.0. InsertCallback takes an absolute time, so "early" fires
        // at 0.1 although it is added last.
        Sequence s = Tween.Sequence()
            .Append(a.MoveX(1f, 0.5f))
            .Join(b.MoveX(2f, 0.5f))
            .AppendCallback(() => log.Add($"mid {a.position.x}"))
            .AppendInterval(0.25f)
            .Append(a.MoveY(1f, 0.25f))
            .InsertCallback(0.1f, () => log.Add("early"));
        s.OnComplete(() => log.Add("done"));

        _f.Advance(0.6);
        // "mid 1" also shows that the move ending at 0.5 had written its end value before the
        // callback at the same moment ran.
        Assert.Equal(new[] { "early", "mid 1" }, log);
        Assert.Equal(2f, b.position.x);
        Assert.Equal(0f, a.position.y);
        _f.Advance(0.5);
        Assert.Equal(new[] { "early", "mid 1", "done" }, log);
        Assert.Equal(1f, a.position.y);
    }

    [Fact]
    public void A_shake_ends_exactly_where_it_started()
    {
        var rt = RectTransform.Create("panel");
        rt.anchoredPosition = new Vector2(12, 34);
        rt.ShakeAnchorPos(0.5f, new Vector2(20, 20), 20);
        _f.Advance(0.25);
        Assert.NotEqual(new Vector2(12, 34), rt.anchoredPosition);
        _f.Advance(0.3);
        Assert.Equal(new Vector2(12, 34), rt.anchoredPosition);
    }

    [Fact]
    public void A_template_tween_restarts_by_id_from_where_it_first_began()
    {
        Transform t = Obj("bomb");
        var pulse = t.gameObject.AddComponent<TweenAnimation>();
        pulse.id = "0";
        pulse.kind = TweenKind.Scale;
        pulse.to = new Vector3(2, 2, 1);
        pulse.duration = 0.5f;
        // Switched off before the first frame runs. The 0.6 s that follow are longer than the
        // duration, so a tween that played by itself would have changed the scale.
        pulse.autoPlay = false;
        _f.Advance(0.6);
        Assert.Equal(Vector3.one, t.localScale);

        pulse.Play();
        _f.Advance(0.6);
        Assert.Equal(new Vector3(2, 2, 1), t.localScale);

        pulse.RestartById("0");
        // No frame runs between the restart and this check: the restart itself must put back the
        // scale from before the first play, not keep the current 2.
        Assert.Equal(Vector3.one, t.localScale);
        _f.Advance(0.6);
        Assert.Equal(new Vector3(2, 2, 1), t.localScale);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.OutCirc)]
    [InlineData(Ease.InOutCirc)]
    [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutBack)]
    public void Every_ease_starts_at_0_ends_at_1_and_is_continuous(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Compares points 0.001 apart, so a step of 0.02 allows a slope of 20. Starting at 0.001
        // matters for OutCirc, which is steepest at 0: it rises by about 0.045 over the first
        // thousandth but by about 0.0185 over the second.
        for (float t = 0.001f; t < 1f; t += 0.01f)
            Assert.InRange(Easing.Evaluate(ease, t + 0.001f) - Easing.Evaluate(ease, t), -0.02f, 0.02f);
        // The range is wider than 0 to 1 because the Back eases dip below the start or pass the
        // end.
        Assert.InRange(Easing.Evaluate(ease, 0.5f), -0.2f, 1.2f);
    }
}
