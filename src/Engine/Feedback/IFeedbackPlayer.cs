namespace Pulp.Engine.Feedback;

/// <summary>Plays a prepared sequence of effects (a shake, a sound, a flash) as one feedback.</summary>
public interface IFeedbackPlayer
{
    /// <summary>Starts the sequence from its beginning.</summary>
    void PlayFeedbacks();
}
