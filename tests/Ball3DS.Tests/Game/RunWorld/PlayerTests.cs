/*
 * Checks the player behaviour against a hand-driven host: side keys, jump, forward motion, and the
 * placing of three reusable road pieces. Touching a SON_1 marker uses the pair EngelSecimi (the
 * piece to place) and EngelSecimi2 (the piece placed last), then draws the next choice from the
 * host's dice. The tests set that pair or queue dice results, call OnContact, OnStep or
 * EngellerinSecimi directly, and read the pieces' visibility and z.
 */
using System.Numerics;
using Ball3DS.Game.RunWorld;
using Ball3DS.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.RunWorld;

public class PlayerTests
{
    private readonly RunWorldFixture _f = new();
    private readonly Oyuncu _player;
    private readonly SceneObject[] _pieces = new SceneObject[3];

    public PlayerTests()
    {
        for (int i = 0; i < 3; i++)
        {
            _pieces[i] = _f.Host.Add($"yyyol00{i + 1}");
            // The pieces stand at z = 0, 154 and 308, so a new z tells which piece another one was
            // placed beyond. All start hidden, so a shown piece must have been shown by the
            // player.
            _pieces[i].Placement.Position = new Vector3(0f, 0f, 154f * i);
            _pieces[i].SetActive(false);
        }
        var body = _f.Host.Add("Player");
        _player = body.Add(new Oyuncu
        {
            yyyol001 = _pieces[0],
            yyyol002 = _pieces[1],
            yyyol003 = _pieces[2],
            yol1 = _pieces[0].Placement,
            yol2 = _pieces[1].Placement,
            yol3 = _pieces[2].Placement,
            rigi = body.SetBody(new PhysicsBody()),
            // The start puts the road-piece state back whatever the scene left in it.
            EngelSecimi = 3,
            EngelSecimi2 = 2,
            DXXX = 7,
        });
        _player.OnStart();
    }

    /// <summary>
    /// Only the keys that went down are cleared between steps. Held keys stay until a test changes
    /// them, which the held-key test relies on.
    /// </summary>
    private void Step(params Key[] wentDown)
    {
        _f.Host.Keyboard.Down.Clear();
        foreach (var k in wentDown) _f.Host.Keyboard.Down.Add(k);
        _player.OnStep();
    }

    [Fact]
    public void Start_sets_the_road_piece_state()
    {
        Assert.Equal((1, 0, 1), (_player.EngelSecimi, _player.EngelSecimi2, _player.DXXX));
    }

    [Fact]
    public void Left_wins_over_right_in_the_same_frame()
    {
        Step(Key.Left, Key.Right);
        Assert.False(_player.sagsol);
    }

    [Fact]
    public void A_held_key_changes_nothing_after_its_first_frame()
    {
        Step(Key.Left);
        _f.Host.Keyboard.Held.Add(Key.Left);
        // Left has just made this false. Setting it to true by hand shows whether the second step,
        // with Left held but not newly pressed, writes it again.
        _player.sagsol = true;
        Step();
        Assert.True(_player.sagsol);
    }

    [Fact]
    public void Jump_replaces_the_whole_velocity()
    {
        // Each axis starts non-zero, so a jump that only added its speed would give (4, 3, 9)
        // instead of (0, 6, 0).
        _player.rigi.Velocity = new Vector3(4f, -3f, 9f);
        Step(Key.Up);
        var v = _player.rigi.Velocity;
        Assert.Equal(0f, v.X);
        Assert.Equal(6f, v.Y, 5);
        Assert.Equal(0f, v.Z);
    }

    [Fact]
    public void Each_step_eases_towards_the_side_and_runs_forward()
    {
        _player.Placement.Position = new Vector3(0f, 1f, 5f);
        Step(Key.Left);
        var p = _player.Placement.Position;
        // From x = 0 the step covers the fraction 3.6 * 0.02 = 0.072 of the way to -1.8, which is
        // -0.1296, while z gains 1.6 and the height stays as it was.
        Assert.Equal(-1.8f * 3.6f * 0.02f, p.X, 5);
        Assert.Equal(1f, p.Y, 5);
        Assert.Equal(6.6f, p.Z, 5);
    }

    // Every pair (E, P): which piece is shown, which piece it is placed beyond (0: not moved),
    // and the piece placed last afterwards. -1: nothing shown or moved, fields left alone.
    [Theory]
    [InlineData(1, 0, 1, 0, 1)]
    [InlineData(1, 1, -1, 0, 1)]
    [InlineData(1, 2, 1, 2, 1)]
    [InlineData(1, 3, 1, 3, 1)]
    [InlineData(2, 0, -1, 0, 0)]
    [InlineData(2, 1, 2, 1, 2)]
    [InlineData(2, 2, -1, 0, 2)]
    [InlineData(2, 3, 2, 3, 2)]
    [InlineData(3, 0, -1, 0, 0)]
    [InlineData(3, 1, 3, 1, 3)]
    [InlineData(3, 2, 3, 2, 3)]
    [InlineData(3, 3, -1, 0, 3)]
    [InlineData(0, 1, -1, 0, 1)]
    [InlineData(0, 0, -1, 0, 0)]
    [InlineData(4, 1, -1, 0, 1)]
    [InlineData(2, 4, -1, 0, 4)]
    public void Section_marker_places_a_road_piece_by_the_pair(int e, int p, int shown, int beyond, int lastAfter)
    {
        _player.EngelSecimi = e;
        _player.EngelSecimi2 = p;

        _player.OnContact(_f.Toucher("SON_1"));

        for (int n = 1; n <= 3; n++)
        {
            var piece = _pieces[n - 1];
            Assert.Equal(n == shown, piece.ActiveSelf);
            // A moved piece lands 500 beyond the current z of the piece named by the pair: for (3,
            // 2) that is 154 + 500 = 654. With beyond at 0, as for (1, 0), the piece is shown
            // where it already stood.
            float z = n == shown && beyond != 0 ? 154f * (beyond - 1) + 500f : 154f * (n - 1);
            Assert.Equal(z, piece.Placement.Position.Z, 3);
        }
        Assert.Equal(lastAfter, _player.EngelSecimi2);
    }

    [Fact]
    public void Section_marker_logs_the_pair_and_the_choice()
    {
        _f.Host.Dice.Next.Enqueue(3);
        _player.OnContact(_f.Toucher("SON_1"));
        // The pair is logged as it was on contact, 1 and 0, before the placing changes it; the
        // third line is the new draw.
        Assert.Equal(new[] { "engel  1  :1", "engel  2  :0", "engel rasgele   :  3" }, _f.Host.Lines.Lines);
        Assert.Equal((1, 4), Assert.Single(_f.Host.Dice.Asked));
    }

    [Fact]
    public void Second_marker_places_the_chosen_piece_500_beyond_piece_1()
    {
        _f.Host.Dice.Next.Enqueue(3);
        _player.OnContact(_f.Toucher("SON_1"));
        // The first contact shows piece 1 at z = 0 and draws 3. The second therefore meets the
        // pair (3, 1) and puts piece 3 at 0 + 500.
        _player.OnContact(_f.Toucher("SON_1"));
        Assert.True(_pieces[2].ActiveSelf);
        Assert.Equal(500f, _pieces[2].Placement.Position.Z, 3);
        Assert.Equal(3, _player.EngelSecimi2);
    }

    [Fact]
    public void Choice_skips_the_piece_placed_last()
    {
        _player.EngelSecimi2 = 2;
        _f.Host.Dice.Next.Enqueue(2);
        _player.EngellerinSecimi();
        Assert.Equal(3, _player.EngelSecimi);
    }

    /// <summary>
    /// A draw equal to the last piece moves on to the next in the cycle 1, 2, 3, 1. With last = 3
    /// the draws 1, 2, 3 give 1, 2, 1, hence the counts 2, 1, 0. With last = 0 no draw is replaced.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 1, 1 })]
    [InlineData(1, new[] { 0, 2, 1 })]
    [InlineData(2, new[] { 1, 0, 2 })]
    [InlineData(3, new[] { 2, 1, 0 })]
    public void The_piece_after_the_last_in_the_cycle_is_twice_as_likely(int last, int[] outOfThree)
    {
        var counts = new int[3];
        for (int drawn = 1; drawn <= 3; drawn++)
        {
            _player.EngelSecimi2 = last;
            _f.Host.Dice.Next.Enqueue(drawn);
            _player.EngellerinSecimi();
            counts[_player.EngelSecimi - 1]++;
        }
        Assert.Equal(outOfThree, counts);
    }

    [Fact]
    public void Lower_case_engel_stops_time_after_placing_the_piece()
    {
        // One object carries both the marker's name and the stopping tag, so a single contact must
        // do both: show piece 1 and set the time scale to 0.
        _player.OnContact(_f.Toucher("SON_1", "engel"));
        Assert.Equal(0f, _f.Host.Clock.Scale);
        Assert.True(_pieces[0].ActiveSelf);
    }

    [Theory]
    [InlineData("Engel")]
    [InlineData("ENGEL")]
    [InlineData("Altinlar")]
    public void Other_tags_leave_time_running(string tag)
    {
        // A scale of 1.3 is neither stopped nor normal, so both a stop and a reset to 1 would be
        // noticed.
        _f.Host.Clock.Scale = 1.3f;
        _player.OnContact(_f.Toucher("Box", tag));
        Assert.Equal(1.3f, _f.Host.Clock.Scale);
        Assert.Empty(_f.Host.Lines.Lines);
        Assert.Equal((1, 0), (_player.EngelSecimi, _player.EngelSecimi2));
    }
}
