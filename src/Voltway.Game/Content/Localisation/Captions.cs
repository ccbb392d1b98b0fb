/*
 * Holds the interface's translation table and offers several views of it. Rows is the single
 * source: All hands out the rows themselves, English projects their first cells, IsCaption answers
 * from a hash set of those cells, and Column builds a new dictionary from the English text to one
 * chosen column. Choosing a language and putting the text on screen is left to the callers. As the
 * English text is the key, a caller's string must match its row character for character, so
 * rewording an English cell means changing the places that use it too.
 */
namespace Voltway.Game.Content.Localisation;

/// <summary>
/// Every caption of the garage menus and the driving scenes in each language, one row per caption,
/// columns in the order of <see cref="GameLocales.All"/>. The English text is the key. Names the
/// game prints as they are ("KMH", "MPH", the gear letters, the social networks, the languages'
/// own names) are not captions.
/// </summary>
public static class Captions
{
    /// <summary>
    /// A cell's position decides its language: 0 is English, 1 German, 2 French, 3 Spanish and 4
    /// Italian, so Column(1) maps "POWER" to "LEISTUNG". Each row needs all five cells; one with
    /// only four still compiles, but Column(4) then throws on it. English cells must be unique,
    /// because a repeated key makes Column throw for every language. Repeats in the other columns
    /// do no harm: "MEDIUM" is "MEDIA" in both Spanish and Italian. Rows are found by their English
    /// text and not by number, so they can be reordered or added anywhere.
    /// </summary>
    private static readonly string[][] Rows =
    [
        // English, Deutsch, Français, Español, Italiano
        ["PERFORMANCE", "LEISTUNGSDATEN", "PERFORMANCES", "RENDIMIENTO", "PRESTAZIONI"],
        ["POWER", "LEISTUNG", "PUISSANCE", "POTENCIA", "POTENZA"],
        ["TORQUE", "DREHMOMENT", "COUPLE", "PAR", "COPPIA"],
        ["TOP SPEED", "HÖCHSTGESCHW.", "VITESSE MAX", "VELOCIDAD MÁX.", "VELOCITÀ MAX"],
        ["WEIGHT", "GEWICHT", "POIDS", "PESO", "PESO"],
        ["TUNE", "TUNING", "PERSONNALISER", "PERSONALIZAR", "ELABORA"],
        ["DRIVE", "FAHREN", "CONDUIRE", "CONDUCIR", "GUIDA"],
        ["WATCH AD", "WERBUNG ANSEHEN", "VOIR UNE PUB", "VER ANUNCIO", "GUARDA SPOT"],
        ["CHOOSE YOUR DRIVE", "WÄHLE DEINE FAHRT", "CHOISIS TA BALADE", "ELIGE TU RUTA", "SCEGLI IL TUO GIRO"],
        ["DAY", "TAG", "JOUR", "DÍA", "GIORNO"],
        ["NIGHT", "NACHT", "NUIT", "NOCHE", "NOTTE"],
        ["LOADING", "LÄDT", "CHARGEMENT", "CARGANDO", "CARICAMENTO"],
        ["TIP: Keep an eye on the battery. When it runs flat, the car stops.",
            "TIPP: Behalte den Akku im Blick. Ist er leer, bleibt das Auto stehen.",
            "ASTUCE : surveille la batterie. Quand elle est vide, la voiture s'arrête.",
            "CONSEJO: vigila la batería. Cuando se agota, el coche se detiene.",
            "CONSIGLIO: tieni d'occhio la batteria. Quando è scarica, l'auto si ferma."],
        ["SETTINGS", "EINSTELLUNGEN", "PARAMÈTRES", "AJUSTES", "IMPOSTAZIONI"],
        ["GRAPHICS", "GRAFIK", "GRAPHISMES", "GRÁFICOS", "GRAFICA"],
        ["QUALITY", "QUALITÄT", "QUALITÉ", "CALIDAD", "QUALITÀ"],
        ["LOW", "NIEDRIG", "BASSE", "BAJA", "BASSA"],
        ["MEDIUM", "MITTEL", "MOYENNE", "MEDIA", "MEDIA"],
        ["HIGH", "HOCH", "HAUTE", "ALTA", "ALTA"],
        ["ULTRA", "ULTRA", "ULTRA", "ULTRA", "ULTRA"],
        ["ANISOTROPIC FILTERING", "ANISOTROPE FILTERUNG", "FILTRAGE ANISOTROPE", "FILTRADO ANISOTRÓPICO", "FILTRO ANISOTROPICO"],
        ["Sharper roads into the distance", "Schärfere Straßen in der Ferne", "Des routes plus nettes au loin", "Carreteras más nítidas a lo lejos", "Strade più nitide in lontananza"],
        ["STEERING", "LENKUNG", "DIRECTION", "DIRECCIÓN", "STERZO"],
        ["ARROWS", "PFEILE", "FLÈCHES", "FLECHAS", "FRECCE"],
        ["WHEEL", "LENKRAD", "VOLANT", "VOLANTE", "VOLANTE"],
        ["TILT", "NEIGEN", "INCLINAISON", "INCLINACIÓN", "INCLINAZIONE"],
        ["SPEED UNIT", "TEMPO-EINHEIT", "UNITÉ DE VITESSE", "UNIDAD DE VELOCIDAD", "UNITÀ DI VELOCITÀ"],
        ["MUSIC", "MUSIK", "MUSIQUE", "MÚSICA", "MUSICA"],
        ["LANGUAGE", "SPRACHE", "LANGUE", "IDIOMA", "LINGUA"],
        ["FOLLOW US", "FOLGE UNS", "SUIS-NOUS", "SÍGUENOS", "SEGUICI"],
        ["ENJOYING VOLTWAY?", "GEFÄLLT DIR VOLTWAY?", "VOLTWAY VOUS PLAÎT ?", "¿TE GUSTA VOLTWAY?", "TI PIACE VOLTWAY?"],
        ["Rate the game in the store: it helps us build more roads, cars and cities.",
            "Bewerte das Spiel im Store: So können wir mehr Straßen, Autos und Städte bauen.",
            "Notez le jeu sur le store : cela nous aide à créer plus de routes, de voitures et de villes.",
            "Valora el juego en la tienda: nos ayuda a crear más carreteras, coches y ciudades.",
            "Valuta il gioco nello store: ci aiuta a creare più strade, auto e città."],
        ["RATE NOW", "JETZT BEWERTEN", "NOTER", "VALORAR", "VALUTA ORA"],
        ["NO THANKS", "NEIN DANKE", "NON MERCI", "NO, GRACIAS", "NO, GRAZIE"],
        ["INFO", "INFO", "INFOS", "INFORMACIÓN", "INFO"],
        ["Follow us, visit our site and read how we treat your data.",
            "Folge uns, besuche unsere Seite und lies, wie wir mit deinen Daten umgehen.",
            "Suivez-nous, visitez notre site et découvrez comment nous traitons vos données.",
            "Síguenos, visita nuestra web y lee cómo tratamos tus datos.",
            "Seguici, visita il nostro sito e scopri come trattiamo i tuoi dati."],
        ["WEB SITE", "WEBSEITE", "SITE WEB", "SITIO WEB", "SITO WEB"],
        ["MORE GAMES", "MEHR SPIELE", "PLUS DE JEUX", "MÁS JUEGOS", "ALTRI GIOCHI"],
        ["PRIVACY POLICY", "DATENSCHUTZ", "CONFIDENTIALITÉ", "PRIVACIDAD", "PRIVACY"],
        ["NO INTERNET CONNECTION", "KEINE INTERNETVERBINDUNG", "PAS DE CONNEXION INTERNET", "SIN CONEXIÓN A INTERNET", "NESSUNA CONNESSIONE"],
        ["Links and rewards need the internet. Check your connection and try again.",
            "Links und Belohnungen brauchen Internet. Prüfe deine Verbindung und versuche es erneut.",
            "Les liens et les récompenses nécessitent Internet. Vérifiez votre connexion et réessayez.",
            "Los enlaces y las recompensas necesitan internet. Revisa tu conexión e inténtalo de nuevo.",
            "Link e ricompense richiedono internet. Controlla la connessione e riprova."],
        ["OK", "OK", "OK", "OK", "OK"],
        ["ELECTRIC GARAGE", "ELEKTRO-GARAGE", "GARAGE ÉLECTRIQUE", "GARAJE ELÉCTRICO", "GARAGE ELETTRICO"],
        ["LEVEL", "STUFE", "NIVEAU", "NIVEL", "LIVELLO"],
        ["PROFILE", "PROFIL", "PROFIL", "PERFIL", "PROFILO"],
        ["Your driving record", "Deine Fahrbilanz", "Votre bilan de conduite", "Tu historial al volante", "Il tuo percorso di guida"],
        ["COMPANY", "FIRMA", "ENTREPRISE", "EMPRESA", "AZIENDA"],
        ["Your delivery business", "Dein Lieferdienst", "Votre entreprise de livraison", "Tu negocio de reparto", "La tua attività di consegne"],
        ["DISTANCE DRIVEN", "GEFAHRENE STRECKE", "DISTANCE PARCOURUE", "DISTANCIA RECORRIDA", "DISTANZA PERCORSA"],
        ["YOUR COMPANY", "DEINE FIRMA", "VOTRE ENTREPRISE", "TU EMPRESA", "LA TUA AZIENDA"],
        ["Haul crates from the load point to your warehouse, fill the storage and collect your payday.",
            "Bring Kisten vom Ladepunkt in dein Lager, fülle den Speicher und hol dir deinen Zahltag ab.",
            "Transportez des caisses du point de chargement à votre entrepôt, remplissez le stock et touchez votre paie.",
            "Lleva cajas del punto de carga a tu almacén, llena el depósito y cobra tu día de pago.",
            "Trasporta casse dal punto di carico al tuo magazzino, riempi il deposito e riscuoti la tua paga."],
        ["BACK", "ZURÜCK", "RETOUR", "VOLVER", "INDIETRO"],
        ["DAILY BONUS", "TAGESBONUS", "BONUS QUOTIDIEN", "BONO DIARIO", "BONUS GIORNALIERO"],
        ["Come back every day: each day in a row pays a bigger reward.",
            "Komm jeden Tag wieder: Jeder Tag in Folge bringt eine größere Belohnung.",
            "Revenez chaque jour : chaque jour d'affilée rapporte une plus grosse récompense.",
            "Vuelve cada día: cada día seguido da una recompensa mayor.",
            "Torna ogni giorno: ogni giorno di fila dà una ricompensa più grande."],
        // The driving scenes: the first-drive steering choice, the pop-ups and the dashboard.
        ["CHOOSE YOUR STEERING", "WÄHLE DEINE LENKUNG", "CHOISIS TA DIRECTION", "ELIGE TU DIRECCIÓN", "SCEGLI LO STERZO"],
        ["You can change it later in the garage settings.",
            "Du kannst sie später in den Garageneinstellungen ändern.",
            "Tu pourras la changer plus tard dans les paramètres du garage.",
            "Puedes cambiarla más tarde en los ajustes del garaje.",
            "Puoi cambiarlo più tardi nelle impostazioni del garage."],
        ["BATTERY EMPTY", "AKKU LEER", "BATTERIE VIDE", "BATERÍA AGOTADA", "BATTERIA SCARICA"],
        ["The battery is flat and the motor has stopped. Head back to the garage with the button below.",
            "Der Akku ist leer und der Motor steht. Fahr mit der Taste unten zurück in die Garage.",
            "La batterie est vide et le moteur s'est arrêté. Retourne au garage avec le bouton ci-dessous.",
            "La batería está agotada y el motor se ha parado. Vuelve al garaje con el botón de abajo.",
            "La batteria è scarica e il motore si è fermato. Torna al garage con il pulsante qui sotto."],
        ["GARAGE", "GARAGE", "GARAGE", "GARAJE", "GARAGE"],
        ["DELIVERY COMPLETE", "LIEFERUNG ERLEDIGT", "LIVRAISON TERMINÉE", "ENTREGA COMPLETADA", "CONSEGNA COMPLETATA"],
        ["The load is in your storage. Your reward:",
            "Die Ladung ist in deinem Lager. Deine Belohnung:",
            "Le chargement est dans ton entrepôt. Ta récompense :",
            "La carga está en tu almacén. Tu recompensa:",
            "Il carico è nel tuo magazzino. La tua ricompensa:"],
        ["COLLECT", "ABHOLEN", "RÉCUPÉRER", "COBRAR", "RISCUOTI"],
        ["REAR", "HINTEN", "ARRIÈRE", "ATRÁS", "RETRO"],
        ["FRONT", "VORNE", "AVANT", "DELANTE", "FRONTE"],
        ["AMBIENT LIGHT", "AMBIENTELICHT", "LUMIÈRE D'AMBIANCE", "LUZ AMBIENTAL", "LUCE AMBIENTE"],
        ["Shows with the headlights on", "Leuchtet mit den Scheinwerfern", "S'allume avec les phares", "Se enciende con los faros", "Si accende con i fari"],
        ["ENGINE", "MOTOR", "MOTEUR", "MOTOR", "MOTORE"],
        ["START STOP", "START STOPP", "DÉMARRAGE", "ARRANQUE", "AVVIO STOP"],
        // Every scene: saves that stopped reaching the disk.
        ["PROGRESS IS NOT BEING SAVED", "FORTSCHRITT WIRD NICHT GESPEICHERT", "LA PROGRESSION N'EST PAS SAUVEGARDÉE",
            "EL PROGRESO NO SE ESTÁ GUARDANDO", "I PROGRESSI NON VENGONO SALVATI"],
    ];

    /// <summary>Every row: the English caption, then its text in each other language.</summary>
    public static IReadOnlyList<IReadOnlyList<string>> All => Rows;

    /// <summary>
    /// Must stay below Rows: static fields are initialised in the order they are written, so placed
    /// above it this would read null and the type would fail to initialise. The set gives IsCaption
    /// a lookup that doesn't scan the table. Ordinal comparison matches the one in Column, so a
    /// text accepted here is also a key there. A duplicate English cell would be merged silently at
    /// this point and only come to light when Column throws.
    /// </summary>
    private static readonly HashSet<string> EnglishKeys = Rows.Select(r => r[0]).ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// True only for the exact English text: "POWER" is a caption, while "Power", "POWER " and
    /// "LEISTUNG" are not. A translation passes only where it is spelled like some English key, as
    /// "OK" and "INFO" are. Text with a value added, such as "LEVEL 3", isn't found, so the caption
    /// has to be looked up apart from its number. Null gives false and doesn't throw.
    /// </summary>
    public static bool IsCaption(string english) => EnglishKeys.Contains(english);

    /// <summary>
    /// The keys in table order, which the hash set doesn't promise. The query is lazy: each
    /// enumeration walks the rows again, so a caller that needs the list repeatedly can copy it
    /// once. Unlike the set, it would show a duplicated English cell twice, so comparing its count
    /// with the distinct count reveals a repeated key.
    /// </summary>
    public static IEnumerable<string> English => Rows.Select(r => r[0]);

    /// <summary>One language's column as English caption to text.</summary>
    public static IReadOnlyDictionary<string, string> Column(int column) =>
        Rows.ToDictionary(r => r[0], r => r[column], StringComparer.Ordinal);
}
