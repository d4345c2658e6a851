namespace Grobits.Server.Rules;

/// <summary>What the sign-up page asks for.</summary>
public sealed class SignUpForm
{
    public string userid = "";
    public string password = "";
    public string nickname = "";
    public string email = "";
    /// <summary>yyyy-MM-dd.</summary>
    public string birthdate = "";
}
