/*
 * Checks that touching a named marker hides one road piece together with its obstacles. The
 * constructor gives each public field of the eraser its own shown object, and the test compares
 * the names of those hidden after one contact.
 */
using Ball3DS.Game.RunWorld;
using Ball3DS.Host;
using Ball3DS.Tests.Support;

namespace Ball3DS.Tests.Game.RunWorld;

public class RoadEraserTests
{
    private readonly RunWorldFixture _f = new();
    private readonly YolVicEngelleriYOKET _eraser;
    private readonly Dictionary<string, SceneObject> _objects = new();

    public RoadEraserTests()
    {
        _eraser = _f.Attach(new YolVicEngelleriYOKET(), "Eraser");
        // Objects are named after their fields, so a field added later joins the check by itself;
        // it must be able to hold a SceneObject, or SetValue throws.
        foreach (var field in typeof(YolVicEngelleriYOKET).GetFields())
        {
            var o = _f.Host.Add(field.Name);
            field.SetValue(_eraser, o);
            _objects[field.Name] = o;
        }
    }

    [Theory]
    [InlineData("SILICI_YOL_B", new[] { "Basladi001" })]
    [InlineData("SILICI_YOL_1", new[] { "IcEngel001", "IcEngel004", "IcEngel007", "IcEngel010", "IcEngel013", "IcEngel016", "Yolla001" })]
    [InlineData("SILICI_YOL_2", new[] { "IcEngel002", "IcEngel005", "IcEngel008", "IcEngel011", "IcEngel014", "IcEngel017", "Yolla002" })]
    [InlineData("SILICI_YOL_3", new[] { "IcEngel003", "IcEngel006", "IcEngel009", "IcEngel012", "IcEngel015", "IcEngel018", "Yolla003" })]
    [InlineData("silici_yol_2", new string[0])]
    [InlineData("SON_1", new string[0])]
    public void A_marker_hides_its_piece_and_that_piece_s_obstacles_only(string marker, string[] hidden)
    {
        _eraser.OnContact(_f.Toucher(marker));

        // The whole hidden set is compared, so hiding one object too many fails as well.
        var actuallyHidden = _objects.Where(kv => !kv.Value.ActiveSelf).Select(kv => kv.Key).OrderBy(n => n);
        Assert.Equal(hidden.OrderBy(n => n), actuallyHidden);
    }
}
