namespace Ball3DS.Game.Control;

/// <summary>The 28 keys of the preferences store, spelled exactly as saved.</summary>
public static class Keys
{
    // Totals and the carry-over of the last run.
    public const string AnaAltin = "UanaAltinKAY";
    public const string AnaPuan = "UanaPuanKAY";
    public const string KacKereOynandi = "UkacKereOynandiKAY";
    public const string Mesafe = "UmesafeKAY";
    public const string AltinMiktari = "UaltinMiktariKAY";
    public const string KayitliMesafe = "UkayitliMMESAFEEKAY";

    // Mode and levels.
    public const string GameMode = "gmodeKAY";
    public const string Level = "UlevelxxKAY";
    public const string AnaLevel = "UanaLevelKAY";
    public const string Complete = "UCompletteKay";
    public const string FinalBir = "UFinalSBbirKAY";
    public const string FinalIki = "UFinalSBikiKAY";

    // Signals during a run.
    public const string TimeScaleSignal = "UtimScaleeKAY";
    public const string Elmas = "UElmasKAY";

    // Settings and first launch.
    public const string EfekMusik = "UefekMusik";
    public const string ArkaSes = "arkasesKAY";
    public const string IlkKilit = "UilkkilitKAY";

    // Skins.
    public const string HangiTop = "UhangiTopKAY";
    public const string UnlemBir = "UunlemBir";
    public const string UnlemIki = "Uunlemiki";
    public const string UnlemUc = "UunlemUc";
    public const string UnlemDort = "UunlemDort";
    public const string UnlemBes = "UunlemBes";
    public const string UnlemAlti = "UunlemAlti";
    public const string UnlemYedi = "UunlemYedi";
    public const string UnlemSekiz = "UunlemSekiz";

    // Adverts.
    public const string ReklamSayar = "UreklamSayarKAY";
    public const string Adsss = "UADSSSSKAY";

    /// <summary>Badge keys of skins 2 to 9, in skin order.</summary>
    public static readonly string[] Badges =
        { UnlemBir, UnlemIki, UnlemUc, UnlemDort, UnlemBes, UnlemAlti, UnlemYedi, UnlemSekiz };

    /// <summary>Every key, in table order.</summary>
    public static readonly string[] All =
    {
        AnaAltin, AnaPuan, KacKereOynandi, Mesafe, AltinMiktari, KayitliMesafe,
        GameMode, Level, AnaLevel, Complete, FinalBir, FinalIki,
        TimeScaleSignal, Elmas,
        EfekMusik, ArkaSes, IlkKilit,
        HangiTop, UnlemBir, UnlemIki, UnlemUc, UnlemDort, UnlemBes, UnlemAlti, UnlemYedi, UnlemSekiz,
        ReklamSayar, Adsss,
    };
}
