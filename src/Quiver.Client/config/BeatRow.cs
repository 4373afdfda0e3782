namespace Quiver.Client.Config;

/// <summary>One row of "CSV/beat": a final-score threshold and the share of players it beats.</summary>
public class BeatRow
{
    public int score;
    public string text = "";

    public static BeatRow FromCells(in CsvCells c) => new() { score = c.Whole(0), text = c.Cell(1) };
}
