namespace Quiver.Client.Player;

/// <summary>
/// The holiday login activity's shipped rewards and period, "CSV/holiday_login_config": a line per activity day
/// ("day", the day, its date, reward type, count, skin) and per total-login reward ("total", the login days it
/// needs, "-", reward type, count, skin). The period runs from the first day's date to the end of the last day's.
/// The activity-data reply's own rewards and period, where it carries them, take their place.
/// </summary>
public static class HolidayLoginTable
{
    public const string TablePath = "CSV/holiday_login_config";

    /// <summary>The daily rewards in day order, a new list each call (empty when the table is missing).</summary>
    public static List<DailyLoginAwardRow> Days()
    {
        var days = new List<DailyLoginAwardRow>();
        Read(days, null);
        days.Sort(static (a, b) => a.day.CompareTo(b.day));
        return days;
    }

    /// <summary>The total-login rewards in table order, a new list each call.</summary>
    public static List<TotalLoginAward> Totals()
    {
        var totals = new List<TotalLoginAward>();
        Read(null, totals);
        return totals;
    }

    /// <summary>The first day's date at midnight; empty without days.</summary>
    public static string StartTime()
    {
        var days = Days();
        return days.Count > 0 ? days[0].date + " 00:00:00" : "";
    }

    /// <summary>The last day's date at its last second; empty without days.</summary>
    public static string EndTime()
    {
        var days = Days();
        return days.Count > 0 ? days[^1].date + " 23:59:59" : "";
    }

    static void Read(List<DailyLoginAwardRow>? days, List<TotalLoginAward>? totals)
    {
        foreach (var (f, i) in PropTableText.Rows(TablePath, 6, "fewer than six cells"))
        {
            if (!PropTableText.TryInt(f[1], out int key) || !PropTableText.TryInt(f[3], out int type)
                || !PropTableText.TryInt(f[4], out int count) || !PropTableText.TryInt(f[5], out int skin))
            {
                PropTableText.LogStop(TablePath, i, "a number cell does not read");
                return;
            }
            if (f[0] == "day")
            {
                if (!DateTime.TryParseExact(f[2], "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
                {
                    PropTableText.LogStop(TablePath, i, "the day's date is not yyyy-MM-dd");
                    return;
                }
                if (days != null) days.Add(new DailyLoginAwardRow { day = key, date = f[2], rewardType = type, amount = count, skinId = skin });
            }
            else if (f[0] == "total")
            {
                if (totals != null) totals.Add(new TotalLoginAward { loginCount = key, rewardType = type, amount = count, skinId = skin });
            }
            else
            {
                PropTableText.LogStop(TablePath, i, "the kind is neither \"day\" nor \"total\"");
                return;
            }
        }
    }
}
