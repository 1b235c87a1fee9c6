using System.Text;
using Kestrune.Economy;
using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;

namespace Kestrune.Events.Hacker;

/// <summary>Where a hacker attack stands.</summary>
public enum AttackPhase
{
    Idle,

    /// <summary>The attack is announced; a defender on the staff may stop it.</summary>
    Announce,

    /// <summary>The terminal: pick the script's next token before the danger bar fills.</summary>
    Play,

    /// <summary>The result line shows, then the panel fades and the clock goes on.</summary>
    Result,
}

/// <summary>
/// A short timed game in a terminal: the company repels an attack by completing a script token by token, each time
/// picking the right one of four, before a danger bar fills. An employee with the defence skill may stop the attack
/// before it starts. A lost game costs its stake. Time is given by <see cref="Step"/>; chance is injected.
/// </summary>
public sealed class HackerAttack(Random random, Action<bool> pause, Action<string>? playSound = null)
{
    public const float AnnounceSeconds = 2.5f, ResultSeconds = 2.75f, WrongPenalty = 0.05f;
    public const int DefenceSkill = 3;

    private readonly Action<string> playSound = playSound ?? (_ => { });
    private readonly List<int> wrong = [];
    private readonly List<(int Column, int Index)> tokens = [];
    private readonly List<int> lineStarts = [];
    private float phaseTime;
    private string? defender;

    public AttackPhase Phase { get; private set; }

    public long Damage { get; private set; }

    public int Scenario { get; private set; }

    /// <summary>Tokens completed so far.</summary>
    public int Id { get; private set; }

    public int TokenCount => tokens.Count;

    /// <summary>The danger bar, 0 to 1.</summary>
    public float Danger { get; private set; }

    public bool AttackStarted { get; private set; }

    /// <summary>The four labels of the buttons for the current token.</summary>
    public IReadOnlyList<string> Labels { get; private set; } = [];

    public int CorrectButton { get; private set; }

    /// <summary>Buttons already pressed wrongly for the current token.</summary>
    public IReadOnlyList<int> WrongAnswers => wrong;

    /// <summary>The terminal, with the stored colour tags.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Whether the result is a defence (before play or by winning).</summary>
    public bool? Defended { get; private set; }

    /// <summary>The line shown with the result.</summary>
    public string ResultText { get; private set; } = "";

    /// <summary>Raised whenever something on screen changes.</summary>
    public event Action? Changed;

    /// <summary>
    /// Starts a game with the stake <paramref name="damage"/>. The caller has taken the shared pause, which the game
    /// releases when it ends.
    /// </summary>
    public void StartHackersAttack(long damage)
    {
        // Marks of a game that ended earlier must not disable this game's buttons.
        wrong.Clear();
        Damage = damage;
        Defended = null;
        ResultText = "";
        AttackStarted = false;
        Danger = 0;
        defender = null;
        foreach (var e in Data.MyEmployees)
        {
            if (e.SpecialSkill == DefenceSkill && e.SpecialSkillValue >= random.Next(0, 100))
            {
                defender = e.Name;
                break;
            }
        }

        Phase = AttackPhase.Announce;
        phaseTime = 0;
        if (defender is null)
        {
            Scenario = random.Next(0, 5);
            BuildScript();
            Id = 0;
            UpdateText();
        }

        Changed?.Invoke();
    }

    /// <summary>Starts a game for the developer setting, taking the pause it will release.</summary>
    public void StartFromSetting()
    {
        pause(true);
        StartHackersAttack(0);
    }

    /// <summary>A choice button, 0 to 3.</summary>
    public void ClickButton(int id)
    {
        if (Phase != AttackPhase.Play || id < 0 || id >= Labels.Count || wrong.Contains(id))
        {
            return;
        }

        AttackStarted = true;
        if (id != CorrectButton)
        {
            wrong.Add(id);
            Danger = Math.Min(1, Danger + WrongPenalty);
            playSound("error");
            Changed?.Invoke();
            if (Danger >= 1)
            {
                AttackNotDefended();
            }

            return;
        }

        wrong.Clear();
        ContinueAttack();
    }

    /// <summary>Completes the current token as a right answer would.</summary>
    public void ContinueAttack()
    {
        if (Phase != AttackPhase.Play)
        {
            return;
        }

        Id++;
        UpdateText();
        Changed?.Invoke();
    }

    /// <summary>Advances the game's clock by <paramref name="seconds"/>.</summary>
    public void Step(float seconds)
    {
        switch (Phase)
        {
            case AttackPhase.Announce:
                phaseTime += seconds;
                if (phaseTime >= AnnounceSeconds)
                {
                    if (defender is not null)
                    {
                        Defended = true;
                        ResultText = string.Format(System.Globalization.CultureInfo.InvariantCulture, LanguageController.GetCapString("attack_defended_by"), defender);
                        EnterResult();
                    }
                    else
                    {
                        Phase = AttackPhase.Play;
                        Changed?.Invoke();
                    }
                }

                break;
            case AttackPhase.Play when AttackStarted:
                Danger += seconds / HackerScripts.Times[Scenario];
                if (Danger >= 1)
                {
                    Danger = 1;
                    AttackNotDefended();
                }

                break;
            case AttackPhase.Result:
                phaseTime += seconds;
                if (phaseTime >= ResultSeconds)
                {
                    Phase = AttackPhase.Idle;
                    Changed?.Invoke();
                    pause(false);
                }

                break;
        }
    }

    /// <summary>Renders the terminal and deals the next four tokens; past the last token the game is won.</summary>
    public void UpdateText()
    {
        const string Green = "<color=\"#8CFF7A\">";
        var sb = new StringBuilder(Green);
        var commands = HackerScripts.Commands[Scenario];
        for (var t = 0; t < tokens.Count; t++)
        {
            var (column, index) = tokens[t];
            var starts = lineStarts.Contains(t);
            var head = (starts && t > 0 ? "\n" : "") + (starts ? ">" : "");
            var word = " " + commands[column][index];
            if (t == Id)
            {
                sb.Append(head.TrimEnd('>'));
                sb.Append("</color><color=\"#FFFFFF\">");
                sb.Append(starts ? ">" : "").Append(word).Append("</color>");
            }
            else
            {
                sb.Append(head).Append(word);
            }
        }

        if (Id >= tokens.Count)
        {
            sb.Append("</color>");
            Text = sb.ToString();
            AttackDefended();
            return;
        }

        Text = sb.ToString();
        Deal();
    }

    /// <summary>The attack is repelled.</summary>
    public void AttackDefended()
    {
        Defended = true;
        ResultText = LanguageController.GetCapString("attack_defended");
        EnterResult();
    }

    /// <summary>The attack got through: the stake is paid when the balance covers it.</summary>
    public void AttackNotDefended()
    {
        FinanceController.RemoveMoney(Damage, "N", "Hacker attack", true, false);
        Defended = false;
        ResultText = string.Format(System.Globalization.CultureInfo.InvariantCulture, LanguageController.GetCapString("attack_not_defended"), CustomMath.FormatInt(Damage));
        Damage = 0;
        EnterResult();
    }

    private void EnterResult()
    {
        AttackStarted = false;
        Phase = AttackPhase.Result;
        phaseTime = 0;
        Changed?.Invoke();
    }

    private void BuildScript()
    {
        tokens.Clear();
        lineStarts.Clear();
        var commands = HackerScripts.Commands[Scenario];
        foreach (var line in HackerScripts.Scenarios[Scenario])
        {
            lineStarts.Add(tokens.Count);
            for (var column = 0; column < line.Length; column++)
            {
                var index = line[column] == HackerScripts.R ? random.Next(0, commands[column].Length) : line[column];
                tokens.Add((column, index));
            }
        }
    }

    private void Deal()
    {
        var (column, right) = tokens[Id];
        var words = HackerScripts.Commands[Scenario][column];
        var picks = new List<int> { right };
        while (picks.Count < 4)
        {
            var other = random.Next(0, words.Length);
            if (!picks.Contains(other))
            {
                picks.Add(other);
            }
        }

        // Fisher–Yates over the four.
        for (var i = picks.Count - 1; i > 0; i--)
        {
            var j = random.Next(0, i + 1);
            (picks[i], picks[j]) = (picks[j], picks[i]);
        }

        Labels = [.. picks.Select(p => words[p])];
        CorrectButton = picks.IndexOf(right);
    }
}
