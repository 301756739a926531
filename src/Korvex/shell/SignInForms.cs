/*
 * Keeps one mode, and every public Show method passes through the private Show, which sets each
 * part of the screen from that mode alone, whatever was visible before. Submit reads the same mode
 * to choose which LoginManager call to make. The text fields belong to the LoginManager, so an
 * e-mail address typed on one form is still there on the next. Parts left unassigned are skipped.
 */
namespace Korvex.Shell;

/// <summary>
/// Switches the sign-in screen between its parts: the three ways in, the sign-in and registration forms (one form,
/// with or without the confirmation), password recovery and the device sign-in. Enter sends the form on show.
/// </summary>
public sealed class SignInForms : Component
{
    public enum FormMode
    {
        Start,
        SignIn,
        CreateAccount,
        Recovery,
        Device,
    }

    public LoginManager? login;
    public Node? Choices;
    public Node? Form;
    public Label? FormTitle;
    public Node? PasswordRow;
    public Node? ConfirmRow;
    public Node? SignInAction;
    public Node? CreateAction;
    public Node? RecoveryAction;
    public Node? ForgotLink;
    public Node? RecoveryHint;
    public Node? DevicePanel;
    public Node? BackButton;

    public FormMode Mode { get; private set; } = FormMode.Start;

    static readonly KvLogTag LogTag = new(nameof(SignInForms));

    public void ShowStart() => Show(FormMode.Start);

    public void ShowSignIn() => Show(FormMode.SignIn);

    public void ShowCreateAccount() => Show(FormMode.CreateAccount);

    public void ShowRecovery() => Show(FormMode.Recovery);

    public void ShowDevice() => Show(FormMode.Device);

    /// <summary>Enter in the form's last field does what its main button does.</summary>
    public void Submit()
    {
        if (login is null)
            return;
        // Start has no case, so Enter does nothing there.
        switch (Mode)
        {
            case FormMode.SignIn:
                login.LoginWithEmailAndPassword();
                break;
            case FormMode.CreateAccount:
                login.CreateAccountWithEmailAndPassword();
                break;
            case FormMode.Recovery:
                login.SendAccountRecoveryEmail();
                break;
            case FormMode.Device:
                login.LoginWithXfinity();
                break;
        }
    }

    /// <summary>
    /// Start and Device get an empty title, as the shared form is hidden in both.
    /// </summary>
    public static string TitleOf(FormMode mode) => mode switch
    {
        FormMode.SignIn => "Sign In",
        FormMode.CreateAccount => "Create Account",
        FormMode.Recovery => "Reset Password",
        _ => "",
    };

    void Show(FormMode mode)
    {
        Mode = mode;
        // Going back forgets what was typed as a password.
        if (mode == FormMode.Start)
        {
            // Only the passwords are cleared, and only on Start: moving from sign-in to recovery
            // keeps them, and the e-mail address stays throughout.
            login?.PasswordField?.Text = "";
            login?.ConfirmPasswordField?.Text = "";
        }
        // Three modes share one form and differ in its rows. Recovery, for example, shows the form
        // with its hint and action but neither password row.
        bool form = mode is FormMode.SignIn or FormMode.CreateAccount or FormMode.Recovery;
        Choices?.SetActive(mode == FormMode.Start);
        Form?.SetActive(form);
        DevicePanel?.SetActive(mode == FormMode.Device);
        BackButton?.SetActive(mode != FormMode.Start);
        FormTitle?.Text = TitleOf(mode);
        PasswordRow?.SetActive(mode is FormMode.SignIn or FormMode.CreateAccount);
        ConfirmRow?.SetActive(mode == FormMode.CreateAccount);
        SignInAction?.SetActive(mode == FormMode.SignIn);
        ForgotLink?.SetActive(mode == FormMode.SignIn);
        CreateAction?.SetActive(mode == FormMode.CreateAccount);
        RecoveryAction?.SetActive(mode == FormMode.Recovery);
        RecoveryHint?.SetActive(mode == FormMode.Recovery);
        // Runs after the clearing above so that the buttons match the fields: back on Start, with
        // the passwords empty, both are disabled.
        login?.EnableButtons();
        KvLog.LogProd(LogTag, "Sign-in screen: " + mode);
        // Focus moves last, once the form or panel holding the target has been shown. The device
        // button is found by its node name, so renaming that node would lose the focus without an
        // error.
        if (form && login?.EmailField is { } email)
            EventSystem.Select(email);
        else if (mode == FormMode.Device && DevicePanel?.Find("Continue")?.Get<Button>() is { } go)
            EventSystem.Select(go);
    }
}
