/*
 * Checks how the level map turns three stored numbers (current level, highest level reached, final
 * flag) into visible objects, and how page and level choices change them. Tests seed the store
 * through the fixture, usually open the map with LevelleriACIYORUZ, call an operation, then
 * compare visible names and stored values. Opening adds a page and a mark without hiding earlier
 * ones, whereas choosing a level clears the other marks, so the order of calls affects the
 * expected result.
 */
using Ball3DS.Game.Control;
using Ball3DS.Game.Levels;

using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.Levels;

public class LevelMapTests
{
    /// <summary>
    /// xUnit creates the test class anew for each case, so no visibility or stored value carries
    /// over.
    /// </summary>
    private readonly LevelMapFixture _f = new();
    private LevellerSCR Map => _f.Map;

    // current, highest, final flag → the page shown (or none), the forward controls shown.
    [Theory]
    [InlineData(1, 1, 0, "bir20arasi", "")]
    [InlineData(1, 20, 0, "bir20arasi", "")]
    [InlineData(21, 21, 0, "yirmi40arasi", "bolum1sag")]
    [InlineData(57, 80, 0, "kirk60arasi", "bolum1sag bolum2sag bolum3sag")]
    [InlineData(81, 81, 0, "seksen100arasi", "bolum1sag bolum2sag bolum3sag bolum4sag")]
    [InlineData(100, 100, 0, "seksen100arasi", "bolum1sag bolum2sag bolum3sag bolum4sag")]
    [InlineData(100, 100, 1, "seksen100arasi", "bolum1sag bolum2sag bolum3sag bolum4sag bolum5sag")]
    [InlineData(40, 45, 1, "yirmi40arasi", "bolum1sag bolum2sag bolum5sag")]
    [InlineData(60, 60, 2, "kirk60arasi", "bolum1sag bolum2sag")]
    [InlineData(0, 0, 0, "", "")]
    [InlineData(101, 150, 0, "", "bolum1sag bolum2sag bolum3sag bolum4sag")]
    public void Opening_shows_the_page_of_the_current_level_and_the_forward_ladder(
        int current, int highest, int final, string page, string forward)
    {
        // The page follows current and the first four forward controls follow highest: 57 with 80
        // gives the page for 41 to 60 and three controls, because 80 is past 20, 40 and 60 but not
        // past 80. The fifth control appears for a final flag of 1, but not for 0 or 2.
        _f.Store(current, highest, final);
        Map.LevelleriACIYORUZ();

        Assert.True(_f.Shown("arkayiKapamaa"));
        Assert.True(_f.Shown("LevelleriAC"));
        Assert.Equal(Words(page), _f.ShownOf(LevelMapFixture.Pages));
        Assert.Equal(Words(forward), _f.ShownOf(LevelMapFixture.Forward));
        Assert.Equal(current is >= 1 and <= 100 ? new[] { current } : Array.Empty<int>(), _f.ShownMarks());
        Assert.Equal((current, highest, final), (Map.LEVELXX, Map.anaLEVELXX, Map.Final_SBiki));
    }

    [Fact]
    public void Opening_opens_exactly_the_reached_levels()
    {
        // Covers 0 to 101 and then 250, so both no level reached and more than the 100 faces are
        // tried.
        foreach (int highest in Enumerable.Range(0, 102).Append(250))
        {
            // A fresh map per value keeps faces opened for one value from affecting the next.
            var f = new LevelMapFixture();
            f.Store(1, highest, 0);
            f.Map.LevelleriACIYORUZ();
            for (int n = 1; n <= 100; n++)
            {
                bool reached = n <= highest;
                Assert.True(reached == f.Shown(LevelMapFixture.Face('B', n)), $"open face {n} with highest {highest}");
                Assert.True(reached != f.Shown(LevelMapFixture.Face('K', n)), $"locked face {n} with highest {highest}");
            }
        }
    }

    [Fact]
    public void Opening_again_hides_nothing()
    {
        _f.Store(5, 30, 0);
        Map.LevelleriACIYORUZ();
        Map.Bolum2Sagg();

        Map.LevelleriACIYORUZ();

        // The first page is back because level 5 lies on it, while the page reached by Bolum2Sagg
        // stays visible beside it.
        Assert.Equal(new[] { "bir20arasi", "kirk60arasi" }, _f.ShownOf(LevelMapFixture.Pages));
        Assert.Equal(new[] { 5 }, _f.ShownMarks());
    }

    [Fact]
    public void Opening_leaves_earlier_marks_alone_but_a_choice_keeps_just_one()
    {
        // Mark 9 is set by hand as a leftover; opening adds 7 beside it, and only the choice
        // YYY007 clears it.
        _f["Y009"].SetActive(true);
        _f.Store(7, 10, 0);
        Map.LevelleriACIYORUZ();
        Assert.Equal(new[] { 7, 9 }, _f.ShownMarks());

        Map.YYY007();
        Assert.Equal(new[] { 7 }, _f.ShownMarks());
    }

    [Fact]
    public void Choosing_a_level_stores_it_and_moves_the_mark_only()
    {
        _f.Store(5, 50, 0);
        Map.LevelleriACIYORUZ();
        // Turns to the page for 21 to 40, so the page check below can show that the choice left
        // the pages alone.
        Map.Bolum1Sagg();

        Map.YYY037();

        Assert.Equal(37, Map.LEVELXX);
        Assert.Equal(37, _f.Host.PrefsStore[Keys.Level]);
        Assert.Equal(50, _f.Host.PrefsStore[Keys.AnaLevel]);
        Assert.Equal(new[] { 37 }, _f.ShownMarks());
        Assert.Equal(new[] { "yirmi40arasi" }, _f.ShownOf(LevelMapFixture.Pages));
        Assert.Equal(1f, _f.Host.Clock.Scale);
        Assert.Empty(_f.Host.Loads.Loaded);
    }

    [Fact]
    public void Every_choice_operation_chooses_its_own_level()
    {
        for (int n = 1; n <= 100; n++)
        {
            // The name is built with three digits, so 7 calls YYY007; a missing method would give
            // null and fail the test.
            typeof(LevellerSCR).GetMethod($"YYY{n:000}")!.Invoke(Map, null);
            Assert.Equal(n, _f.Host.PrefsStore[Keys.Level]);
            Assert.Equal(new[] { n }, _f.ShownMarks());
        }
    }

    public static TheoryData<string, string, string> PageOperations => new()
    {
        { nameof(LevellerSCR.Bolum1Sagg), "bir20arasi", "yirmi40arasi" },
        { nameof(LevellerSCR.Bolum2Soll), "yirmi40arasi", "bir20arasi" },
        { nameof(LevellerSCR.Bolum2Sagg), "yirmi40arasi", "kirk60arasi" },
        { nameof(LevellerSCR.Bolum3Soll), "kirk60arasi", "yirmi40arasi" },
        { nameof(LevellerSCR.Bolum3Sagg), "kirk60arasi", "atmis80arasi" },
        { nameof(LevellerSCR.Bolum4Soll), "atmis80arasi", "kirk60arasi" },
        { nameof(LevellerSCR.Bolum4Sagg), "atmis80arasi", "seksen100arasi" },
        { nameof(LevellerSCR.Bolum5Soll), "seksen100arasi", "atmis80arasi" },
        { nameof(LevellerSCR.Bolum5Sagg), "seksen100arasi", "finalBoluyu" },
    };

    [Theory]
    [MemberData(nameof(PageOperations))]
    public void A_page_operation_hides_its_page_and_shows_the_next_whatever_is_reached(string operation, string hides, string shows)
    {
        // A bystander page that is shown must stay shown; the others stay hidden.
        string bystander = LevelMapFixture.Pages.First(p => p != hides && p != shows);
        _f[bystander].SetActive(true);
        _f[hides].SetActive(true);

        typeof(LevellerSCR).GetMethod(operation)!.Invoke(Map, null);

        var expected = LevelMapFixture.Pages.Where(p => p == shows || p == bystander);
        Assert.Equal(expected, _f.ShownOf(LevelMapFixture.Pages));
        Assert.Empty(_f.Host.PrefsStore.Writes);
    }

    [Fact]
    public void Back_from_the_final_page_opens_the_map_at_the_current_level()
    {
        _f.Store(12, 100, 1);
        _f["finalBoluyu"].SetActive(true);

        Map.BolumFinalSOL();

        // Level 12 brings back the first page while the final page is hidden; bolum5sag appears
        // because the final flag is 1.
        Assert.Equal(new[] { "bir20arasi" }, _f.ShownOf(LevelMapFixture.Pages));
        Assert.True(_f.Shown("arkayiKapamaa"));
        Assert.True(_f.Shown("bolum5sag"));
        Assert.Equal(new[] { 12 }, _f.ShownMarks());
    }

    /// <summary>
    /// Dropping empty entries makes an empty string yield no words, which matches a case where
    /// nothing is shown.
    /// </summary>
    private static string[] Words(string s) => s.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
