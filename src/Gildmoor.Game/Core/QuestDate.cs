using System.Globalization;

namespace Gildmoor.Game.Core;

/// <summary>A calendar date and time as six plain numbers, the form the save holds.</summary>
public sealed class QuestDate
{
    public int _Day;
    public int _Month;
    public int _Year;
    public int _Hour;
    public int _Minute;
    public int _Second;

    public QuestDate()
    {
    }

    public QuestDate(int day, int month, int year, int hour, int minute, int second)
    {
        _Day = day;
        _Month = month;
        _Year = year;
        _Hour = hour;
        _Minute = minute;
        _Second = second;
    }

    public QuestDate(QuestDate questDate)
        : this(questDate._Day, questDate._Month, questDate._Year, questDate._Hour, questDate._Minute, questDate._Second)
    {
    }

    /// <summary>Takes the parts as they are: a local value gives local parts.</summary>
    public QuestDate(DateTime date)
        : this(date.Day, date.Month, date.Year, date.Hour, date.Minute, date.Second)
    {
    }

    /// <summary>1 January 2024, 00:00:00: the dates of a new player.</summary>
    public static QuestDate StartOf2024() => new(1, 1, 2024, 0, 0, 0);

    /// <summary>The date at midnight. Parts that make no date (an empty record) give <see cref="DateTime.MinValue"/>.</summary>
    public DateTime ToDateTime() => Build(0, 0, 0);

    /// <summary>The full date and time; <see cref="DateTime.MinValue"/> when the parts make no date.</summary>
    public DateTime ToDateTimeDetail() => Build(_Hour, _Minute, _Second);

    public string MakeString() =>
        string.Format(CultureInfo.InvariantCulture, "Date: {0}/{1}/{2} {3}:{4}:{5}", _Day, _Month, _Year, _Hour, _Minute, _Second);

    private DateTime Build(int hour, int minute, int second)
    {
        bool valid = _Year is >= 1 and <= 9999 && _Month is >= 1 and <= 12 && _Day >= 1 && _Day <= DateTime.DaysInMonth(Math.Clamp(_Year, 1, 9999), Math.Clamp(_Month, 1, 12))
            && hour is >= 0 and < 24 && minute is >= 0 and < 60 && second is >= 0 and < 60;
        return valid ? new DateTime(_Year, _Month, _Day, hour, minute, second) : DateTime.MinValue;
    }
}
