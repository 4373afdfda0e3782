namespace Quiver.Client.Config;

/// <summary>One row of "CSV/skillcontent"; the rest of the client counts the rows.</summary>
public class SkillContentRow
{
    public int id;
    public string text1 = "";
    public string text2 = "";
    public string text3 = "";
    public string text4 = "";

    public static SkillContentRow FromCells(in CsvCells c) => new()
    {
        id = c.Whole(1),
        text1 = c.Cell(3),
        text2 = c.Cell(4),
        text3 = c.Cell(5),
        text4 = c.Cell(6),
    };
}
