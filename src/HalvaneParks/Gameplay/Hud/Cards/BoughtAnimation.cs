namespace HalvaneParks.Gameplay.Hud.Cards;

/// <summary>The unlocking of a land's or section's card, whose animator is off at all other times.</summary>
internal static class BoughtAnimation
{
    public static IEnumerator<Wait> Play(Animator animator)
    {
        animator.Enabled = true;
        animator.Play("Section_navigation_card_unlock");
        yield return Wait.Seconds(animator.GetState().Length);
        animator.Enabled = false;
    }
}
