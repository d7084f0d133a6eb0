/*
 * Runs the level map on its scene objects and two things kept in the preferences store: the chosen
 * level and how far the player has come. Opening goes through LevellerButonunaTIKLANDI, which
 * copies the stored values into fields and then switches on the mark, the open faces, one page and
 * the forward controls they call for. The page methods only swap which page object is active and
 * leave the store alone. The YYY methods all end in Choose, which updates the field and the store
 * and then redraws the mark from the field. The three object arrays share one indexing, level n at
 * n - 1, and are built from the public fields on first use, so those fields must be filled before
 * the map is opened.
 */
using Ball3DS.Game.Control;
using Ball3DS.Host;

namespace Ball3DS.Game.Levels;

/// <summary>
/// The level map: 100 levels on five pages of twenty and a final page. Opening it reads the
/// current level, the highest level reached and the final flag, and shows the objects they call
/// for; a level choice stores the current level and moves its mark. Locked levels rely on the
/// scene's initial state: nothing here hides an open face or shows a locked one.
/// </summary>
public sealed class LevellerSCR : Behaviour
{
    /// <summary>
    /// Working copy of the stored current level. The mark is drawn from this field and not from the
    /// store, so Choose has to set both. It may hold a number outside 1 to 100, which is why its
    /// uses as an index are guarded by LevelTable.Has.
    /// </summary>
    public int LEVELXX;
    /// <summary>
    /// Highest level reached, as read at the last opening. This class never writes its key;
    /// choosing a lower level leaves it as it is, so the faces above that level stay open.
    /// </summary>
    public int anaLEVELXX;
    /// <summary>
    /// Only the exact value 1 counts as set; any other number leaves the way to the final page
    /// unshown.
    /// </summary>
    public int Final_SBiki;
    public SceneObject arkayiKapamaa = null!;
    public SceneObject LevelleriAC = null!;
    /// <summary>
    /// The five pages in level order: 1 to 20, 21 to 40, 41 to 60, 61 to 80 and 81 to 100. PageOf
    /// picks among them, so their order there and the page size in LevelTable belong together.
    /// </summary>
    public SceneObject bir20arasi = null!;
    public SceneObject yirmi40arasi = null!;
    public SceneObject kirk60arasi = null!;
    public SceneObject atmis80arasi = null!;
    public SceneObject seksen100arasi = null!;
    /// <summary>
    /// Not a page PageOf can return: it is shown only by going forward from the fifth page.
    /// </summary>
    public SceneObject finalBoluyu = null!;
    /// <summary>
    /// Forward control of each page, by page number. The first four depend on the level reached,
    /// the fifth on the final flag alone.
    /// </summary>
    public SceneObject bolum1sag = null!;
    public SceneObject bolum2sag = null!;
    public SceneObject bolum3sag = null!;
    public SceneObject bolum4sag = null!;
    public SceneObject bolum5sag = null!;

    // Open face of each level: shown once reached; the control that chooses it.
    public SceneObject B001 = null!, B002 = null!, B003 = null!, B004 = null!, B005 = null!;
    public SceneObject B006 = null!, B007 = null!, B008 = null!, B009 = null!, B010 = null!;
    public SceneObject B011 = null!, B012 = null!, B013 = null!, B014 = null!, B015 = null!;
    public SceneObject B016 = null!, B017 = null!, B018 = null!, B019 = null!, B020 = null!;
    public SceneObject B021 = null!, B022 = null!, B023 = null!, B024 = null!, B025 = null!;
    public SceneObject B026 = null!, B027 = null!, B028 = null!, B029 = null!, B030 = null!;
    public SceneObject B031 = null!, B032 = null!, B033 = null!, B034 = null!, B035 = null!;
    public SceneObject B036 = null!, B037 = null!, B038 = null!, B039 = null!, B040 = null!;
    public SceneObject B041 = null!, B042 = null!, B043 = null!, B044 = null!, B045 = null!;
    public SceneObject B046 = null!, B047 = null!, B048 = null!, B049 = null!, B050 = null!;
    public SceneObject B051 = null!, B052 = null!, B053 = null!, B054 = null!, B055 = null!;
    public SceneObject B056 = null!, B057 = null!, B058 = null!, B059 = null!, B060 = null!;
    public SceneObject B061 = null!, B062 = null!, B063 = null!, B064 = null!, B065 = null!;
    public SceneObject B066 = null!, B067 = null!, B068 = null!, B069 = null!, B070 = null!;
    public SceneObject B071 = null!, B072 = null!, B073 = null!, B074 = null!, B075 = null!;
    public SceneObject B076 = null!, B077 = null!, B078 = null!, B079 = null!, B080 = null!;
    public SceneObject B081 = null!, B082 = null!, B083 = null!, B084 = null!, B085 = null!;
    public SceneObject B086 = null!, B087 = null!, B088 = null!, B089 = null!, B090 = null!;
    public SceneObject B091 = null!, B092 = null!, B093 = null!, B094 = null!, B095 = null!;
    public SceneObject B096 = null!, B097 = null!, B098 = null!, B099 = null!, B100 = null!;

    // Locked face of each level: hidden once reached.
    public SceneObject K001 = null!, K002 = null!, K003 = null!, K004 = null!, K005 = null!;
    public SceneObject K006 = null!, K007 = null!, K008 = null!, K009 = null!, K010 = null!;
    public SceneObject K011 = null!, K012 = null!, K013 = null!, K014 = null!, K015 = null!;
    public SceneObject K016 = null!, K017 = null!, K018 = null!, K019 = null!, K020 = null!;
    public SceneObject K021 = null!, K022 = null!, K023 = null!, K024 = null!, K025 = null!;
    public SceneObject K026 = null!, K027 = null!, K028 = null!, K029 = null!, K030 = null!;
    public SceneObject K031 = null!, K032 = null!, K033 = null!, K034 = null!, K035 = null!;
    public SceneObject K036 = null!, K037 = null!, K038 = null!, K039 = null!, K040 = null!;
    public SceneObject K041 = null!, K042 = null!, K043 = null!, K044 = null!, K045 = null!;
    public SceneObject K046 = null!, K047 = null!, K048 = null!, K049 = null!, K050 = null!;
    public SceneObject K051 = null!, K052 = null!, K053 = null!, K054 = null!, K055 = null!;
    public SceneObject K056 = null!, K057 = null!, K058 = null!, K059 = null!, K060 = null!;
    public SceneObject K061 = null!, K062 = null!, K063 = null!, K064 = null!, K065 = null!;
    public SceneObject K066 = null!, K067 = null!, K068 = null!, K069 = null!, K070 = null!;
    public SceneObject K071 = null!, K072 = null!, K073 = null!, K074 = null!, K075 = null!;
    public SceneObject K076 = null!, K077 = null!, K078 = null!, K079 = null!, K080 = null!;
    public SceneObject K081 = null!, K082 = null!, K083 = null!, K084 = null!, K085 = null!;
    public SceneObject K086 = null!, K087 = null!, K088 = null!, K089 = null!, K090 = null!;
    public SceneObject K091 = null!, K092 = null!, K093 = null!, K094 = null!, K095 = null!;
    public SceneObject K096 = null!, K097 = null!, K098 = null!, K099 = null!, K100 = null!;

    // Current-level mark of each level.
    public SceneObject Y001 = null!, Y002 = null!, Y003 = null!, Y004 = null!, Y005 = null!;
    public SceneObject Y006 = null!, Y007 = null!, Y008 = null!, Y009 = null!, Y010 = null!;
    public SceneObject Y011 = null!, Y012 = null!, Y013 = null!, Y014 = null!, Y015 = null!;
    public SceneObject Y016 = null!, Y017 = null!, Y018 = null!, Y019 = null!, Y020 = null!;
    public SceneObject Y021 = null!, Y022 = null!, Y023 = null!, Y024 = null!, Y025 = null!;
    public SceneObject Y026 = null!, Y027 = null!, Y028 = null!, Y029 = null!, Y030 = null!;
    public SceneObject Y031 = null!, Y032 = null!, Y033 = null!, Y034 = null!, Y035 = null!;
    public SceneObject Y036 = null!, Y037 = null!, Y038 = null!, Y039 = null!, Y040 = null!;
    public SceneObject Y041 = null!, Y042 = null!, Y043 = null!, Y044 = null!, Y045 = null!;
    public SceneObject Y046 = null!, Y047 = null!, Y048 = null!, Y049 = null!, Y050 = null!;
    public SceneObject Y051 = null!, Y052 = null!, Y053 = null!, Y054 = null!, Y055 = null!;
    public SceneObject Y056 = null!, Y057 = null!, Y058 = null!, Y059 = null!, Y060 = null!;
    public SceneObject Y061 = null!, Y062 = null!, Y063 = null!, Y064 = null!, Y065 = null!;
    public SceneObject Y066 = null!, Y067 = null!, Y068 = null!, Y069 = null!, Y070 = null!;
    public SceneObject Y071 = null!, Y072 = null!, Y073 = null!, Y074 = null!, Y075 = null!;
    public SceneObject Y076 = null!, Y077 = null!, Y078 = null!, Y079 = null!, Y080 = null!;
    public SceneObject Y081 = null!, Y082 = null!, Y083 = null!, Y084 = null!, Y085 = null!;
    public SceneObject Y086 = null!, Y087 = null!, Y088 = null!, Y089 = null!, Y090 = null!;
    public SceneObject Y091 = null!, Y092 = null!, Y093 = null!, Y094 = null!, Y095 = null!;
    public SceneObject Y096 = null!, Y097 = null!, Y098 = null!, Y099 = null!, Y100 = null!;

    /// <summary>
    /// Null until the property of the same content is first read. The arrays keep the references
    /// found at that moment, so giving one of the public fields another object later would not
    /// reach them.
    /// </summary>
    private SceneObject[]? _open, _locked, _marks;

    /// <summary>
    /// Shows the map's own objects and then fills in its state. BolumFinalSOL comes through here
    /// too, so this must stay usable while the map is already open.
    /// </summary>
    public void LevelleriACIYORUZ()
    {
        arkayiKapamaa.SetActive(true);
        LevelleriAC.SetActive(true);
        LevellerButonunaTIKLANDI();
    }

    /// <summary>
    /// Brings the map in line with the store. Apart from locked faces it only switches things on: a
    /// page or mark that is already showing is not cleared here, so a caller coming from another
    /// page hides that one first.
    /// </summary>
    public void LevellerButonunaTIKLANDI()
    {
        var prefs = Host.Prefs;
        // Read anew at each opening, so values stored since the last one take effect.
        LEVELXX = prefs.Read(Keys.Level);
        anaLEVELXX = prefs.Read(Keys.AnaLevel);
        Final_SBiki = prefs.Read(Keys.FinalIki);

        // The guard keeps a level such as 0 or 101 from becoming index -1 or 100, both outside the
        // array; no mark is shown then.
        if (LevelTable.Has(LEVELXX)) Marks[LEVELXX - 1].SetActive(true);

        // Stops at the first level not reached; those above keep the scene's locked look.
        var open = Open;
        var locked = Locked;
        // Ends at whichever comes first, the table's last level or the level reached. With 3
        // reached, levels 1, 2 and 3 are opened; with 0 or less the body never runs, and with 150
        // it stops after 100.
        for (int n = 1; n <= LevelTable.LastLevel && anaLEVELXX >= n; n++)
        {
            open[n - 1].SetActive(true);
            locked[n - 1].SetActive(false);
        }

        // PageOf would give a page even for numbers without a level, the first for 0 and the fifth
        // for 101, so the range is tested before it is asked.
        if (LevelTable.Has(LEVELXX)) PageOf(LEVELXX).SetActive(true);

        // A page's forward control appears once a level of the next page is reached.
        if (anaLEVELXX >= LevelTable.FirstOfPage(2))
        {
            // The thresholds are 21, 41, 61 and 81, and each test sits inside the one before
            // because they rise. With 45 reached, the controls of pages 1 and 2 appear and the
            // test against 61 ends it.
            bolum1sag.SetActive(true);
            if (anaLEVELXX >= LevelTable.FirstOfPage(3))
            {
                bolum2sag.SetActive(true);
                if (anaLEVELXX >= LevelTable.FirstOfPage(4))
                {
                    bolum3sag.SetActive(true);
                    if (anaLEVELXX >= LevelTable.FirstOfPage(5)) bolum4sag.SetActive(true);
                }
            }
        }

        // Outside the nesting above on purpose of effect: the flag decides alone, whatever level
        // is reached.
        if (Final_SBiki == 1) bolum5sag.SetActive(true);
    }

    /// <summary>
    /// Moves the mark: clears all of them, then has YesilleriEKLE set the one for LEVELXX. The
    /// field must already hold the new level when this is called.
    /// </summary>
    public void YesilleriSIL()
    {
        var marks = Marks;
        // Every mark is cleared because the level marked before is no longer known here; Choose
        // has already overwritten it.
        for (int i = 0; i < marks.Length; i++) marks[i].SetActive(false);
        YesilleriEKLE();
    }

    /// <summary>
    /// Adds a mark without clearing any, so on its own it would leave an earlier level marked as
    /// well.
    /// </summary>
    public void YesilleriEKLE()
    {
        if (LevelTable.Has(LEVELXX)) Marks[LEVELXX - 1].SetActive(true);
    }

    /// <summary>
    /// Each page turn names both the page it leaves and the page it shows, and does not look at
    /// which one is active. The level reached is not tested here either; the forward controls are
    /// what the opening step shows by that rule.
    /// </summary>
    public void Bolum1Sagg() => SwapPage(bir20arasi, yirmi40arasi);
    public void Bolum2Soll() => SwapPage(yirmi40arasi, bir20arasi);
    public void Bolum2Sagg() => SwapPage(yirmi40arasi, kirk60arasi);
    public void Bolum3Soll() => SwapPage(kirk60arasi, yirmi40arasi);
    public void Bolum3Sagg() => SwapPage(kirk60arasi, atmis80arasi);
    public void Bolum4Soll() => SwapPage(atmis80arasi, kirk60arasi);
    public void Bolum4Sagg() => SwapPage(atmis80arasi, seksen100arasi);
    public void Bolum5Soll() => SwapPage(seksen100arasi, atmis80arasi);
    public void Bolum5Sagg() => SwapPage(seksen100arasi, finalBoluyu);

    /// <summary>Back from the final page leads to the page of the current level, by opening the map anew.</summary>
    public void BolumFinalSOL()
    {
        // Hidden first because the opening that follows only shows pages and would leave this one
        // on top of or beside the level page.
        finalBoluyu.SetActive(false);
        // The page shown follows the stored level and not the page the player came from: with
        // level 45 current, this leads to page 3.
        LevelleriACIYORUZ();
    }

    /// <summary>
    /// One method without parameters per level, each carrying its level as a literal. Number in the
    /// name, argument and array position must agree, or a face would select a different level from
    /// the one it stands for.
    /// </summary>
    public void YYY001() => Choose(1);
    public void YYY002() => Choose(2);
    public void YYY003() => Choose(3);
    public void YYY004() => Choose(4);
    public void YYY005() => Choose(5);
    public void YYY006() => Choose(6);
    public void YYY007() => Choose(7);
    public void YYY008() => Choose(8);
    public void YYY009() => Choose(9);
    public void YYY010() => Choose(10);
    public void YYY011() => Choose(11);
    public void YYY012() => Choose(12);
    public void YYY013() => Choose(13);
    public void YYY014() => Choose(14);
    public void YYY015() => Choose(15);
    public void YYY016() => Choose(16);
    public void YYY017() => Choose(17);
    public void YYY018() => Choose(18);
    public void YYY019() => Choose(19);
    public void YYY020() => Choose(20);
    public void YYY021() => Choose(21);
    public void YYY022() => Choose(22);
    public void YYY023() => Choose(23);
    public void YYY024() => Choose(24);
    public void YYY025() => Choose(25);
    public void YYY026() => Choose(26);
    public void YYY027() => Choose(27);
    public void YYY028() => Choose(28);
    public void YYY029() => Choose(29);
    public void YYY030() => Choose(30);
    public void YYY031() => Choose(31);
    public void YYY032() => Choose(32);
    public void YYY033() => Choose(33);
    public void YYY034() => Choose(34);
    public void YYY035() => Choose(35);
    public void YYY036() => Choose(36);
    public void YYY037() => Choose(37);
    public void YYY038() => Choose(38);
    public void YYY039() => Choose(39);
    public void YYY040() => Choose(40);
    public void YYY041() => Choose(41);
    public void YYY042() => Choose(42);
    public void YYY043() => Choose(43);
    public void YYY044() => Choose(44);
    public void YYY045() => Choose(45);
    public void YYY046() => Choose(46);
    public void YYY047() => Choose(47);
    public void YYY048() => Choose(48);
    public void YYY049() => Choose(49);
    public void YYY050() => Choose(50);
    public void YYY051() => Choose(51);
    public void YYY052() => Choose(52);
    public void YYY053() => Choose(53);
    public void YYY054() => Choose(54);
    public void YYY055() => Choose(55);
    public void YYY056() => Choose(56);
    public void YYY057() => Choose(57);
    public void YYY058() => Choose(58);
    public void YYY059() => Choose(59);
    public void YYY060() => Choose(60);
    public void YYY061() => Choose(61);
    public void YYY062() => Choose(62);
    public void YYY063() => Choose(63);
    public void YYY064() => Choose(64);
    public void YYY065() => Choose(65);
    public void YYY066() => Choose(66);
    public void YYY067() => Choose(67);
    public void YYY068() => Choose(68);
    public void YYY069() => Choose(69);
    public void YYY070() => Choose(70);
    public void YYY071() => Choose(71);
    public void YYY072() => Choose(72);
    public void YYY073() => Choose(73);
    public void YYY074() => Choose(74);
    public void YYY075() => Choose(75);
    public void YYY076() => Choose(76);
    public void YYY077() => Choose(77);
    public void YYY078() => Choose(78);
    public void YYY079() => Choose(79);
    public void YYY080() => Choose(80);
    public void YYY081() => Choose(81);
    public void YYY082() => Choose(82);
    public void YYY083() => Choose(83);
    public void YYY084() => Choose(84);
    public void YYY085() => Choose(85);
    public void YYY086() => Choose(86);
    public void YYY087() => Choose(87);
    public void YYY088() => Choose(88);
    public void YYY089() => Choose(89);
    public void YYY090() => Choose(90);
    public void YYY091() => Choose(91);
    public void YYY092() => Choose(92);
    public void YYY093() => Choose(93);
    public void YYY094() => Choose(94);
    public void YYY095() => Choose(95);
    public void YYY096() => Choose(96);
    public void YYY097() => Choose(97);
    public void YYY098() => Choose(98);
    public void YYY099() => Choose(99);
    public void YYY100() => Choose(100);

    /// <summary>
    /// Makes n the current level. The page in view, the open faces and the highest level reached
    /// are untouched, and no run is started here.
    /// </summary>
    private void Choose(int n)
    {
        // Set before the marks are redrawn, since YesilleriSIL takes the level from this field.
        LEVELXX = n;
        Host.Prefs.Write(Keys.Level, n);
        YesilleriSIL();
    }

    /// <summary>
    /// Both objects must differ: given the same one twice, it would end up shown.
    /// </summary>
    private static void SwapPage(SceneObject hide, SceneObject show)
    {
        hide.SetActive(false);
        show.SetActive(true);
    }

    /// <summary>
    /// Subtracting 1 before the whole-number division keeps a page's last level on its page: 20
    /// gives 19 / 20 = 0, the first page, while 21 gives 1, the second. Level 100 gives 4, which
    /// falls to the last arm along with anything higher.
    /// </summary>
    private SceneObject PageOf(int level) => ((level - 1) / LevelTable.PerPage) switch
    {
        0 => bir20arasi,
        1 => yirmi40arasi,
        2 => kirk60arasi,
        3 => atmis80arasi,
        _ => seksen100arasi,
    };

    /// <summary>
    /// Built on first read and kept. Position is the only link between an object and its level, so
    /// the order must run 1 to 100 without gaps.
    /// </summary>
    private SceneObject[] Open => _open ??= new[]
    {
            B001, B002, B003, B004, B005, B006, B007, B008, B009, B010,
            B011, B012, B013, B014, B015, B016, B017, B018, B019, B020,
            B021, B022, B023, B024, B025, B026, B027, B028, B029, B030,
            B031, B032, B033, B034, B035, B036, B037, B038, B039, B040,
            B041, B042, B043, B044, B045, B046, B047, B048, B049, B050,
            B051, B052, B053, B054, B055, B056, B057, B058, B059, B060,
            B061, B062, B063, B064, B065, B066, B067, B068, B069, B070,
            B071, B072, B073, B074, B075, B076, B077, B078, B079, B080,
            B081, B082, B083, B084, B085, B086, B087, B088, B089, B090,
            B091, B092, B093, B094, B095, B096, B097, B098, B099, B100,
    };

    /// <summary>
    /// Parallel to Open: the opening loop uses one index for both, hiding here what it shows there.
    /// </summary>
    private SceneObject[] Locked => _locked ??= new[]
    {
            K001, K002, K003, K004, K005, K006, K007, K008, K009, K010,
            K011, K012, K013, K014, K015, K016, K017, K018, K019, K020,
            K021, K022, K023, K024, K025, K026, K027, K028, K029, K030,
            K031, K032, K033, K034, K035, K036, K037, K038, K039, K040,
            K041, K042, K043, K044, K045, K046, K047, K048, K049, K050,
            K051, K052, K053, K054, K055, K056, K057, K058, K059, K060,
            K061, K062, K063, K064, K065, K066, K067, K068, K069, K070,
            K071, K072, K073, K074, K075, K076, K077, K078, K079, K080,
            K081, K082, K083, K084, K085, K086, K087, K088, K089, K090,
            K091, K092, K093, K094, K095, K096, K097, K098, K099, K100,
    };

    /// <summary>
    /// Same order again, used by the level number for the one mark to show and walked in full when
    /// the marks are cleared.
    /// </summary>
    private SceneObject[] Marks => _marks ??= new[]
    {
            Y001, Y002, Y003, Y004, Y005, Y006, Y007, Y008, Y009, Y010,
            Y011, Y012, Y013, Y014, Y015, Y016, Y017, Y018, Y019, Y020,
            Y021, Y022, Y023, Y024, Y025, Y026, Y027, Y028, Y029, Y030,
            Y031, Y032, Y033, Y034, Y035, Y036, Y037, Y038, Y039, Y040,
            Y041, Y042, Y043, Y044, Y045, Y046, Y047, Y048, Y049, Y050,
            Y051, Y052, Y053, Y054, Y055, Y056, Y057, Y058, Y059, Y060,
            Y061, Y062, Y063, Y064, Y065, Y066, Y067, Y068, Y069, Y070,
            Y071, Y072, Y073, Y074, Y075, Y076, Y077, Y078, Y079, Y080,
            Y081, Y082, Y083, Y084, Y085, Y086, Y087, Y088, Y089, Y090,
            Y091, Y092, Y093, Y094, Y095, Y096, Y097, Y098, Y099, Y100,
    };
}
