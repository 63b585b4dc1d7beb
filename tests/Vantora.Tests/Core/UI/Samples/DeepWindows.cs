using Vantora.Core.UI;

namespace Vantora.Tests.Core.UI.Samples;

// A long class chain under UIWindow, for the layer walk's limit of ten classes.
public abstract class DeepWindow1 : UIWindow;

public abstract class DeepWindow2 : DeepWindow1;

public abstract class DeepWindow3 : DeepWindow2;

public abstract class DeepWindow4 : DeepWindow3;

public abstract class DeepWindow5 : DeepWindow4;

public abstract class DeepWindow6 : DeepWindow5;

public abstract class DeepWindow7 : DeepWindow6;

public abstract class DeepWindow8 : DeepWindow7;

public abstract class DeepWindow9 : DeepWindow8;

/// <summary>UIWindow is the tenth class of its chain.</summary>
public sealed class UIWDeep : DeepWindow8;

/// <summary>UIWindow is the eleventh class of its chain, past the walk's limit.</summary>
public sealed class UIWDeepest : DeepWindow9;
