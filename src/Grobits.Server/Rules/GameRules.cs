/*
 * Builds the rule objects over one context and exposes a single instance of each, wired together
 * through their constructors.
 */
namespace Grobits.Server.Rules;

/// <summary>Every rule of the server, made once over one context.</summary>
public sealed class GameRules
{
    public GameRules(ServerContext context)
    {
        this.context = context;
        // Order matters from here: each constructor is passed properties set above it, and one
        // read before its assignment would still be null.
        inventory = new Inventory(context);
        pets = new Pets(context, inventory);
        rewards = new Rewards(inventory, pets);
        attendance = new Attendance(context, rewards);
        tamers = new Tamers(context);
        accounts = new Accounts(context, inventory, rewards, attendance, pets, tamers);
        sessions = new Sessions(context);
        // The round count is copied now, raised to 1 if lower, so changing the setting later does
        // not reach this hasher.
        passwords = new PasswordHasher(context.settings.passwordIterations);
        // Attempt counts live in this object's memory, so a second instance would count from zero.
        throttle = new LoginThrottle(context.settings, context.clock);
        stages = new Stages(context, rewards);
        items = new Items(inventory);
        shop = new Shop(context, inventory);
        characters = new Characters(context);
    }

    public ServerContext context { get; }
    public Inventory inventory { get; }
    public Pets pets { get; }
    public Rewards rewards { get; }
    public Attendance attendance { get; }
    public Tamers tamers { get; }
    public Accounts accounts { get; }
    public Sessions sessions { get; }
    public PasswordHasher passwords { get; }
    public LoginThrottle throttle { get; }
    public Stages stages { get; }
    public Items items { get; }
    public Shop shop { get; }
    public Characters characters { get; }
}
