/*
 * Carries the stored values of one person and does no checking of ranges or of one value against
 * another. The JSON names in the attributes tie each property to existing saves: a property can be
 * renamed freely, but a changed attribute makes the old value read as missing. A missing number
 * reads as 0 and a missing Hired as false. As this is a class, two lists holding the same record
 * both see an edit to it.
 */
using System.Text.Json.Serialization;

namespace Kestrune.Foundation.Store;

/// <summary>
/// One employee or candidate as the save slot holds it. The member names and their order are the stored form; the
/// staff screens edit these records in place.
/// </summary>
public sealed class Employee
{
    /// <summary>
    /// The setter replaces null with an empty text, so code reading the name needs no null check.
    /// </summary>
    [JsonPropertyName("name")]
    public string Name { get; set => field = value ?? ""; } = "";

    [JsonPropertyName("development")]
    public float Development { get; set; }

    [JsonPropertyName("development_potential")]
    public float DevelopmentPotential { get; set; }

    [JsonPropertyName("researching")]
    public float Researching { get; set; }

    [JsonPropertyName("researching_potential")]
    public float ResearchingPotential { get; set; }

    [JsonPropertyName("salary")]
    public int Salary { get; set; }

    [JsonPropertyName("age")]
    public int Age { get; set; }

    [JsonPropertyName("portrait")]
    public int Portrait { get; set; }

    [JsonPropertyName("skill")]
    public int Skill { get; set; }

    [JsonPropertyName("skill_power")]
    public float SkillPower { get; set; }

    [JsonPropertyName("energy")]
    public float Energy { get; set; }

    [JsonPropertyName("holiday_spent")]
    public int HolidaySpent { get; set; }

    [JsonPropertyName("holiday_total")]
    public int HolidayTotal { get; set; }

    [JsonPropertyName("study")]
    public int Study { get; set; }

    [JsonPropertyName("study_value")]
    public int StudyValue { get; set; }

    [JsonPropertyName("study_spent")]
    public int StudySpent { get; set; }

    [JsonPropertyName("study_needed")]
    public int StudyNeeded { get; set; }

    [JsonPropertyName("hired")]
    public bool Hired { get; set; }

    [JsonPropertyName("research_cooldown")]
    public int ResearchCooldown { get; set; }

    [JsonPropertyName("study_cooldown")]
    public int StudyCooldown { get; set; }

    [JsonPropertyName("special_skill")]
    public int SpecialSkill { get; set; }

    [JsonPropertyName("special_skill_value")]
    public int SpecialSkillValue { get; set; }
}
