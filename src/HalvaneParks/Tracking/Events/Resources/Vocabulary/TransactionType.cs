/*
 * Names the causes that resource change events hand to their base constructor, such as build,
 * upgrade or exclusive_shop for a structure.
 */
namespace HalvaneParks.Tracking;

/// <summary>What caused a change.</summary>
public enum TransactionType
{
    Undefined,
    extra_moves,
    tools,
    boosters,
    level_end,
    build,
    upgrade,
    decoration,
    mission_completed,
    store_product,
    fireworks,
    parade,
    land_level_up,
    init,
    section_bought,
    daily_login,
    sunset_reward,
    daily_challenge,
    life_refill,
    mailbox_reward,
    tsl_event,
    exclusive_shop,
}
