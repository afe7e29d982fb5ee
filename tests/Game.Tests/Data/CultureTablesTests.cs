using System.Globalization;

namespace RoomRunner.Game.Tests.Data;

/// <summary>The game's decimal tables read the same on a phone whose language writes decimals with a comma.</summary>
public class CultureTablesTests
{
    /// <summary>Every decimal the tables hold that the game reads at start: the skills' level values and the rooms' lesson delays.</summary>
    private static List<string> Decimals(string culture)
    {
        using var game = new GameHost(culture: culture);
        using var scope = game.Enter();
        var values = new List<string>();
        foreach (var character in CharacterManager.Instance.m_characterList)
        {
            var levels = character.Skill?.m_skillLevels ?? [];
            for (var level = 0; level < levels.Count; level++)
            {
                foreach (var (key, value) in levels[level].m_skillAttributes)
                    values.Add(character.m_index + "/" + level + "/" + key + "=" + value.ToString("R", CultureInfo.InvariantCulture));
            }
        }
        foreach (var room in RoomManager.Instance.m_roomList)
        {
            if (TutorialManager.Instance.GetToturialControlPopupInfo(room.m_index) is { } lesson)
                values.Add("lesson " + room.m_index + "=" + lesson.m_delayTime.ToString("R", CultureInfo.InvariantCulture));
        }
        values.Sort(StringComparer.Ordinal);
        return values;
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    public void A_comma_decimal_phone_reads_every_decimal_of_the_tables_as_written(string culture)
    {
        var written = Decimals("en-US");
        Assert.Contains(written, v => v.Contains('.', StringComparison.Ordinal) && !v.EndsWith(".0", StringComparison.Ordinal));
        Assert.Equal(written, Decimals(culture));
    }
}
