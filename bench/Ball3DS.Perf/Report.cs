/*
 * Keeps rows and notes in the order they were added, and does no judging itself: each row supplies
 * its own ratio, target and verdict. Render can be called repeatedly, since it builds its text
 * afresh and changes nothing.
 */
using System.Text;

namespace Ball3DS.Perf;

/// <summary>Collects the rows of every section and prints them as one table (Markdown, so it pastes as it stands).</summary>
internal sealed class Report
{
    private readonly List<(string Section, Row Row)> _rows = new();
    private readonly List<string> _notes = new();

    public void Add(string section, Row row) => _rows.Add((section, row));

    public void Note(string text) => _notes.Add(text);

    public bool AllHold
    {
        get
        {
            // Only an explicit false fails; rows that are not judged give null and are passed
            // over, and a report without rows holds.
            foreach (var (_, r) in _rows) if (r.Holds == false) return false;
            return true;
        }
    }

    public string Render()
    {
        var sb = new StringBuilder();
        sb.AppendLine("| Section | Figure | Measured | Reference | Ratio | Target | Holds |");
        sb.AppendLine("|---|---|---:|---:|---:|---|---|");
        foreach (var (section, r) in _rows)
        {
            // TrimEnd drops the space left behind when the unit is empty, as with plain counts.
            string measured = $"{Row.Format(r.Value)} {r.Unit}".TrimEnd();
            // Without a reference number only its name is printed, which may be empty.
            string reference = double.IsNaN(r.Reference) ? r.ReferenceName : $"{$"{Row.Format(r.Reference)} {r.Unit}".TrimEnd()} ({r.ReferenceName})";
            string ratio = double.IsNaN(r.Ratio) ? "" : $"{r.Ratio:0.000}";
            string holds = r.Holds switch { true => "yes", false => "**no**", _ => "" };
            sb.AppendLine($"| {section} | {r.Figure} | {measured} | {reference} | {ratio} | {r.Target} | {holds} |");
        }
        if (_notes.Count > 0)
        {
            sb.AppendLine();
            foreach (var n in _notes) sb.AppendLine("- " + n);
        }
        return sb.ToString();
    }
}
