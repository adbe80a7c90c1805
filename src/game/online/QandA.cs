namespace HeroLadder.Game.Online;

/// <summary>One post of the question board. Numbers and times the server never set stay null, not 0.</summary>
public sealed class QandA
{
    public int ID { get; set; }

    public string Questions { get; set; } = "";

    public int? QuestionsUp { get; set; }

    public DateTime? QCreateTime { get; set; }

    /// <summary>Written on the server side; empty until someone answers.</summary>
    public string Answers { get; set; } = "";

    public int? AnswersUp { get; set; }

    public DateTime? ACreateTime { get; set; }
}
